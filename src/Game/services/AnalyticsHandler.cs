using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The analytics singleton. Until the analytics service exists its reports go to the log, and it
/// never marks analytics as enabled.
public sealed class AnalyticsHandler : Component
{
    public static AnalyticsHandler? instace;
    public static bool b_AnalyticsHandlerCreated;

    /// Events sent in this run, oldest first.
    public readonly List<string> SentEvents = new();

    protected override void Awake()
    {
        if (b_AnalyticsHandlerCreated)
        {
            Destroy(GameObject);
            return;
        }
        instace = this;
        DontDestroyOnLoad(GameObject);
        b_AnalyticsHandlerCreated = true;
    }

    public void ReportFirstStart() => Send("first_start", "{}");

    void Send(string name, string json)
    {
        SentEvents.Add(name);
        Log.Info($"analytics event {name} {json}");
    }

    internal static void ResetStatics()
    {
        instace = null;
        b_AnalyticsHandlerCreated = false;
    }
}
