using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Activates the event-analytics service on its first frame; until then its events wait.
public sealed class AppMetricaHandler : Component
{
    protected override void Start()
    {
        var events = AnalyticsPlatform.Events;
        events.Activate(new EventAnalyticsConfig(ServiceSettings.ForRun().AnalyticsApiKey));
        Log.Info($"Event analytics activated: {(events.IsActivated ? "yes" : "no")}.");
    }
}
