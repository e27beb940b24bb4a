namespace Vandrelle.Game;

/// How the event-analytics service is activated.
public sealed record EventAnalyticsConfig(string ApiKey, bool CrashReporting = true, int SessionTimeout = 300,
    bool LocationTracking = false, bool Logs = false, bool FirstActivationAsUpdate = false, bool DataSendingEnabled = true);
