using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the app-analytics service: typed events, crash reporting, and the dependency
/// check that must pass before either is used.
public sealed class AppAnalyticsService
{
    public const string ServiceName = "app";
    public const string Available = "Available";

    readonly AnalyticsSink sink;

    public AppAnalyticsService(AnalyticsSink sink) => this.sink = sink;

    /// Uncaught exceptions go out as fatal crashes.
    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// Checks the service's dependencies; the answer comes on a later frame.
    public void CheckAndFixDependencies(Action<string> onDone) => MainThread.Post(() => onDone(Available));

    public void LogEvent(string name, JsonMap? parameters = null) => sink.Write(ServiceName, name, parameters?.ToString());
}
