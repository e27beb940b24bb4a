namespace Vandrelle.Game;

/// What the buttons between levels ask before they act.
internal static class PanelGuard
{
    /// A pop-up is open: every button under it ignores taps.
    public static bool PopUpOpen => GameBarManager.instance is { } bar && bar.en_PopUp_Id != enum_PopUp_Id.POP_UP_NONE;

    public static void SetHud(enum_HudPanel_Id id)
    {
        if (GameBarManager.instance != null) GameBarManager.instance.en_HudPanel_Id = id;
    }

    public static void ClearReturnToMap()
    {
        if (GameBarManager.instance != null) GameBarManager.instance.b_ReturnToMapPanel = false;
    }

    public static void OpenNoWiFi() => GameBarManager.instance?.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);

    public static void Show(Engine.GameObject? go, bool show)
    {
        if (go != null && go.ActiveSelf != show) go.SetActive(show);
    }
}
