using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The gear button: opens the options; play runs on at a hundredth of its speed behind them.
public sealed class NGUI_OpenOptions : UIBehaviour
{
    public const float OptionsTimeScale = 0.01f;

    protected override void OnClick() => Open();

    public static void Open()
    {
        var bar = GameBarManager.instance;
        if (bar == null) return;
        bar.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_OPTIONS;
        Time.TimeScale = OptionsTimeScale;
    }

    public static bool IsOpen => GameBarManager.instance?.en_TopMenuPanel_Id == enum_TopMenuPanel_Id.TOP_MENU_OPTIONS;
}
