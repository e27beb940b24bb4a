/*
 * Replays the button's scale tween from its start each time it is enabled, if b_Tween is set and a
 * TweenScale is present. A tap opens the map and clears the return-to-map state, unless a pop-up
 * is open.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The map button of the results.
public sealed class NGUI_NextLevel : UIBehaviour
{
    public bool b_Tween = true;
    public float f_UnHideTime = 2f;
    public bool b_Click;

    protected override void OnEnable()
    {
        if (b_Tween) ResetButton();
    }

    public void ResetButton()
    {
        var tween = GetComponent<TweenScale>();
        if (tween == null) return;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    protected override void OnClick()
    {
        if (PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(enum_HudPanel_Id.HUD_MAPS);
        PanelGuard.ClearReturnToMap();
    }
}
