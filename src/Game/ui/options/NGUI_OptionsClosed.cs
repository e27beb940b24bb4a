using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Closes the options, back to play at full speed, and saves what was changed on them.
public sealed class NGUI_OptionsClosed : UIBehaviour
{
    public GameObject? OpenPanel;
    public GameObject? ClosePanel_1;

    protected override void OnClick() => Close();

    /// False when a pop-up or a consent screen is in the way.
    public static bool Close()
    {
        var bar = GameBarManager.instance;
        if (bar == null || bar.en_PopUp_Id != enum_PopUp_Id.POP_UP_NONE || bar.b_LockGUI) return false;
        bar.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_HUD;
        if (GameParameter.instace != null) GameParameter.instace.pause = false;
        Time.TimeScale = 1f;
        ProFile.SaveProFile();
        return true;
    }
}
