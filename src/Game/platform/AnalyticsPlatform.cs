using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The analytics services of this build, all writing to the one local trail; made on first use from
/// the run's settings.
public static class AnalyticsPlatform
{
    static AnalyticsSink? sink;
    static EventAnalyticsService? events;
    static AppAnalyticsService? app;
    static RemoteConfigService? remote;

    public static AnalyticsSink Sink => sink ??= new AnalyticsSink(Runtime.Current.DataFolder, ServiceSettings.ForRun().AnalyticsMaxBytes);
    public static EventAnalyticsService Events => events ??= new EventAnalyticsService(Sink);
    public static AppAnalyticsService App => app ??= new AppAnalyticsService(Sink);

    public static RemoteConfigService RemoteConfig
    {
        get
        {
            if (remote != null) return remote;
            var s = ServiceSettings.ForRun();
            return remote = new RemoteConfigService(s.RemoteConfigSource, s.RemoteConfigTimeout, Runtime.Current.DataFolder);
        }
    }

    internal static void ResetStatics()
    {
        sink = null;
        events = null;
        app = null;
        remote = null;
    }
}
