using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Vandrelle.Engine;

/// What the game may ask of the device and the application. Backends and tests set what they know.
public sealed class DeviceFacts
{
    int qualityLevel = 2;

    public RuntimePlatform Platform { get; set; } = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// System memory in megabytes.
    public int SystemMemoryMB { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool FullScreen { get; set; }
    public List<Resolution> Resolutions { get; set; } = new() { new Resolution(1280, 720, 60) };

    public string AppVersion { get; set; } =
        typeof(DeviceFacts).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// Asked each time; the default looks for any network interface that is up.
    public Func<NetworkReachability> Reachability { get; set; } = DefaultReachability;

    public NetworkReachability InternetReachability => Reachability();

    /// Whether the game's window has the keyboard focus; the window backend keeps it up to date.
    public bool Focused { get; set; } = true;

    /// Frames per second the game asks for; -1 for the backend's default.
    public int TargetFrameRate { get; set; } = -1;

    public string[] QualityNames { get; } = { "Low", "Medium", "High" };

    public int QualityLevel => qualityLevel;

    /// Quality changes that needed expensive work (anti-aliasing, shadows) applied, for backends to watch.
    public int ExpensiveQualityChanges { get; private set; }

    public event Action<int>? QualityChanged;

    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        qualityLevel = Math.Clamp(level, 0, QualityNames.Length - 1);
        if (applyExpensiveChanges) ExpensiveQualityChanges++;
        QualityChanged?.Invoke(qualityLevel);
    }

    /// The 3D view's render scale (1 = full resolution).
    public float RenderScale { get; set; } = 1f;

    /// Opens web addresses; the desktop sets one that hands the address to the system browser.
    public Action<Uri>? UrlOpener { get; set; }

    public Uri? LastOpenedUrl { get; private set; }

    /// Opens an http or https address in the browser. Anything else is refused and logged.
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        LastOpenedUrl = uri;
        (UrlOpener ?? DefaultOpener)(uri);
        return true;
    }

    static void DefaultOpener(Uri uri)
    {
        // The address is one argument to the opener, never text for a shell.
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    static NetworkReachability DefaultReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
