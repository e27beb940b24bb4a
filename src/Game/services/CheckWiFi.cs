using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Answers whether the machine has a network, for the features that need one. It asks the operating
/// system only; no request is made.
public sealed class CheckWiFi : Component
{
    public static CheckWiFi? instace;

    protected override void Awake()
    {
        instace = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (GameParameter.instace != null) GameParameter.instace.b_CheckWiFiEnable = true;
    }

    public static bool CheckWiFiState() => Device.Facts.InternetReachability != NetworkReachability.NotReachable;

    public static void CheckWiFiConection() { }

    internal static void ResetStatics() => instace = null;
}
