using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Escape, the desktop's back key: closes what is on top (a consent screen, the rate-us pop-up, a
/// pop-up with a close button, the options) and, with nothing open in the game, opens the options.
public sealed class NGUI_BackKey : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public static void Back()
    {
        if (HouseAdOverlay.TakesBackKey) return; // the advert on screen takes it
        if (ConsentDialog.instance is { IsOpen: true } dialog)
        {
            dialog.Back();
            return;
        }
        if (RateUsPopUp.instance is { IsOpen: true } rate)
        {
            NGUI_RateUsClose.Dismiss(rate.m_Panel);
            return;
        }
        var bar = GameBarManager.instance;
        if (bar == null) return;
        if (bar.en_PopUp_Id != enum_PopUp_Id.POP_UP_NONE)
        {
            // the black loading curtains have no close button and go by themselves
            if (bar.en_PopUp_Id == enum_PopUp_Id.POP_UP_NO_WI_FI) bar.ClosePopUpPanel();
            return;
        }
        if (NGUI_OpenOptions.IsOpen) NGUI_OptionsClosed.Close();
        else NGUI_OpenOptions.Open();
    }
}
