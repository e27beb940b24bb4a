using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Answers whether the machine has a network, for the features that need one. CheckWiFiState asks
/// the operating system only; CheckInternetConnection really asks a page, off the frame loop.
public sealed class CheckWiFi : Component
{
    public static CheckWiFi? instace;

    /// The request of CheckInternetConnection: true when the address answered without error within
    /// the timeout. Tests put their own in.
    public static Func<Uri, TimeSpan, Task<bool>> Probe { get; set; } = HttpProbe;

    static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    protected override void Awake()
    {
        instace = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (GameParameter.instace != null) GameParameter.instace.b_CheckWiFiEnable = true;
    }

    /// The operating system's answer: some network interface other than the loopback is up.
    public static bool CheckWiFiState() => Device.Facts.InternetReachability != NetworkReachability.NotReachable;

    public static void CheckWiFiConection() { }

    /// Asks the settings' probe address over HTTP with the settings' timeout, on a worker thread, and
    /// calls action on the frame loop with the answer. An address that is not http or https is
    /// refused (false), and said so in the log.
    public static void CheckInternetConnection(Action<bool> action)
    {
        var address = GameSettings.ConnectivityProbeUrl;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to ask '{address}' for the internet check: only http and https addresses are asked.");
            MainThread.Post(() => action(false));
            return;
        }
        var timeout = TimeSpan.FromSeconds(GameSettings.ConnectivityTimeout);
        var probe = Probe;
        _ = Task.Run(async () =>
        {
            bool ok;
            try { ok = await probe(uri, timeout).ConfigureAwait(false); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
            {
                ok = false;
            }
            MainThread.Post(() => action(ok));
        });
    }

    static async Task<bool> HttpProbe(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        using var answer = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        return answer.IsSuccessStatusCode;
    }

    internal static void ResetStatics()
    {
        instace = null;
        Probe = HttpProbe;
    }
}
