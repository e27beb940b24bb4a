using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Opens the card panel; the current level stays loaded.
public sealed class NGUI_NextCardPanel : UIBehaviour
{
    protected override void OnClick()
    {
        if (PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(enum_HudPanel_Id.HUD_CARD);
    }
}
