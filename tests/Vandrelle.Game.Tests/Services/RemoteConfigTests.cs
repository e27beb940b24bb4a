/*
 * Fetches the remote configuration from a file, a refused address or a silent local server, and
 * checks the two intervals in AdsHandler and the lines in the log. Fetch puts the settings in
 * place, creates the handlers and steps frames until the fetch has ended. Complaints then picks
 * the warnings about it from the log, which is cleared before the handlers are made so that
 * earlier lines do not count.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The two advert timings from remote configuration, read from the source the settings give; a bad
/// answer keeps the timings and says so in one line.
public class RemoteConfigTests
{
    /// Starts the services with a remote source, waits (in real time: the fetch runs on a worker)
    /// until the answer has been dealt with, and returns the adverts handler.
    static AdsHandler Fetch(string folder, string source, string? fileText)
    {
        // A null text writes no file, which gives the "Could not find file" row.
        if (fileText != null) File.WriteAllText(Path.Combine(folder, "remote.json"), fileText);
        var host = GameHost.Start(folder);
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false }, RemoteConfigSource = source };
        Log.ClearRecent();
        new GameObject("GameParameter").AddComponent<GameParameter>();
        var ads = new GameObject("AdsHandler").AddComponent<AdsHandler>();
        ads.m_Network = new TestAdNetwork();
        var analytics = new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>();
        // Set before the first step: this is the link by which the analytics handler reaches the
        // adverts handler with the new timings.
        analytics.mAdsHandler = ads;
        var until = DateTime.UtcNow.AddSeconds(10);
        // The pattern's "or" binds before &&, so the 10 s limit covers both states. Past the limit
        // the loop just ends, and a stuck fetch shows up in the asserts.
        while (AnalyticsPlatform.RemoteConfig.LastFetchStatus is RemoteFetchStatus.NoFetchYet or RemoteFetchStatus.Pending && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        // The fetch has ended on its worker; these frames let the game take the answer over into
        // the handler's fields.
        host.Step(3);
        return ads;
    }

    static string[] Complaints() => Log.Recent().Where(l => l.Contains("[Warning]", StringComparison.Ordinal) || l.Contains("WARN", StringComparison.OrdinalIgnoreCase))
        .Where(l => l.Contains("Remote configuration", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The start time is cut to whole seconds (12.9 gives 12) while the next one keeps its
    /// fraction. Each key is judged alone: "soon" keeps the default of 10 while the 30 beside it is
    /// applied. Two values out of range, -5 and 1e9, still make one line.
    /// </summary>
    [Theory]
    [InlineData("{\"TimeToInterStart\":12.9,\"TimeToNextInter\":45.5}", 12f, 45.5f, null)]
    [InlineData("{\"TimeToInterStart\":\"7\",\"TimeToNextInter\":\"30.25\"}", 7f, 30.25f, null)]
    [InlineData("{\"TimeToNextInter\":20}", 10f, 20f, null)]
    [InlineData("{\"TimeToInterStart\":-5,\"TimeToNextInter\":1e9}", 10f, 60f, "outside 0 to 3600")]
    [InlineData("{\"TimeToInterStart\":\"soon\",\"TimeToNextInter\":30}", 10f, 30f, "not a number")]
    [InlineData("{\"TimeToInterStart\": 12", 10f, 60f, "not valid JSON")]
    [InlineData("[12, 45]", 10f, 60f, "not a JSON object")]
    [InlineData(null, 10f, 60f, "Could not find file")]
    public void A_remote_answer_sets_the_timings_and_a_bad_one_keeps_them_with_one_line(string? answer, float start, float next, string? complaint)
    {
        using var dir = new TempFolder();
        var ads = Fetch(dir.Path, "remote.json", answer);
        Assert.Equal(start, ads.f_StartInterstitialTimeInterval);
        Assert.Equal(next, ads.f_ShowInterstitialTimeInterval);
        var lines = Complaints();
        if (complaint == null) Assert.Empty(lines);
        else Assert.Contains(complaint, Assert.Single(lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// A refused source leaves the default of 10 s. The reason is logged once in each row, but only
    /// a refused address counts as a warning.
    /// </summary>
    [Theory]
    [InlineData("http://example.invalid/config.json", "only https", true)]
    [InlineData("ftp://example.invalid/config.json", "only https", true)]
    [InlineData("", "no source is set", false)]
    public void Only_a_file_or_an_https_address_is_fetched(string source, string why, bool warned)
    {
        using var dir = new TempFolder();
        var ads = Fetch(dir.Path, source, null);
        Assert.Equal(10f, ads.f_StartInterstitialTimeInterval);
        // no source is how the game ships: said once, not as a warning
        Assert.Equal(warned ? 1 : 0, Complaints().Length);
        // Searches all recent lines and not just warnings, so the quiet message for a missing
        // source is found too.
        Assert.Single(Log.Recent(), l => l.Contains("Remote configuration not loaded: " + why, StringComparison.Ordinal));
    }

    /// <summary>
    /// The runs share one folder, and each starts a new host, so only the cache file can carry 20
    /// and 90 over. Without it, the later runs would end at the defaults of 10 and 60.
    /// </summary>
    [Fact]
    public void The_last_good_answer_stands_in_when_the_source_is_gone_or_broken()
    {
        using var dir = new TempFolder();
        Fetch(dir.Path, "remote.json", "{\"TimeToInterStart\":20,\"TimeToNextInter\":90}");
        Assert.True(File.Exists(Path.Combine(dir.Path, RemoteConfigService.CacheFileName)));

        File.Delete(Path.Combine(dir.Path, "remote.json"));
        var ads = Fetch(dir.Path, "remote.json", null);
        Assert.Equal(20f, ads.f_StartInterstitialTimeInterval);
        Assert.Equal(90f, ads.f_ShowInterstitialTimeInterval);

        // The source exists again but cannot be parsed; the cached answer is used here as well.
        ads = Fetch(dir.Path, "remote.json", "not json");
        Assert.Equal(20f, ads.f_StartInterstitialTimeInterval);
    }

    [Fact]
    public void A_fetch_that_gets_no_answer_runs_beside_the_frames_and_times_out_to_the_defaults()
    {
        // a server that takes the connection and never says a word
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        // Port 0 lets the system pick a free port, which is known only after Start.
        int port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        using var dir = new TempFolder();
        var host = GameHost.Start(dir.Path);
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false }, RemoteConfigSource = $"https://127.0.0.1:{port}/config.json", RemoteConfigTimeout = 1f };
        Log.ClearRecent();
        new GameObject("GameParameter").AddComponent<GameParameter>();
        var ads = new GameObject("AdsHandler").AddComponent<AdsHandler>();
        ads.m_Network = new TestAdNetwork();
        new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>().mAdsHandler = ads;
        // The 1 s limit runs in real time, and 120 headless frames must finish well inside it. The
        // fetch still pending afterwards shows that the frames did not wait for it.
        host.Step(120);
        Assert.Equal(RemoteFetchStatus.Pending, AnalyticsPlatform.RemoteConfig.LastFetchStatus);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (AnalyticsPlatform.RemoteConfig.LastFetchStatus == RemoteFetchStatus.Pending && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.Step(3);
        Assert.Equal(10f, ads.f_StartInterstitialTimeInterval);
        // The timeout is reported in exactly one warning, and with no cache in this folder the
        // default of 10 s stands.
        Assert.Contains("no answer within 1 s", Assert.Single(Complaints()), StringComparison.Ordinal);
    }
}
