using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the event-analytics service: events with a JSON text of parameters. Events that
/// come before activation wait for it, as the service's own buffer would keep them.
public sealed class EventAnalyticsService
{
    public const string ServiceName = "events";
    const int MaxPending = 200;

    readonly AnalyticsSink sink;
    readonly List<(string Name, string? Json)> pending = new();

    public EventAnalyticsService(AnalyticsSink sink) => this.sink = sink;

    public bool IsActivated { get; private set; }
    public EventAnalyticsConfig? Config { get; private set; }
    public int Flushes { get; private set; }

    public void Activate(EventAnalyticsConfig config)
    {
        Config = config;
        if (!IsValidKey(config.ApiKey)) Log.Warning("Event analytics: the API key is not in the 8-4-4-4-12 form; events are kept on this machine only.");
        IsActivated = config.DataSendingEnabled;
        if (!IsActivated) return;
        foreach (var (name, json) in pending) sink.Write(ServiceName, name, json);
        pending.Clear();
    }

    public void ReportEvent(string name, string? json = null)
    {
        if (IsActivated) sink.Write(ServiceName, name, json);
        else if (pending.Count < MaxPending) pending.Add((name, json));
    }

    /// Sends what is pending at once; our lines are written as they come, so this only counts.
    public void SendEventsBuffer() => Flushes++;

    /// A UUID in the 8-4-4-4-12 hexadecimal form, 36 characters.
    public static bool IsValidKey(string key) =>
        key.Length == 36 && Guid.TryParseExact(key, "D", out _);
}
