using Vandrelle.Engine;

namespace Vandrelle.Game;

/// What the two consent buttons share: the network test before a screen, and the unlock after it.
internal static class ConsentButtons
{
    /// True (and the no-connection pop-up open) when the check is on and there is no network.
    public static bool Offline(GameBarManager bar)
    {
        var gp = GameParameter.instace;
        if (gp == null || !gp.b_CheckWiFiEnable || CheckWiFi.CheckWiFiState()) return false;
        bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
        return true;
    }

    /// The lock goes whatever the screen's outcome, so the options can always be closed.
    public static void Unlock(string? error, string screen)
    {
        if (error != null) Log.Error($"The {screen} screen failed: {error}");
        if (GameBarManager.instance != null) GameBarManager.instance.b_LockGUI = false;
    }
}
