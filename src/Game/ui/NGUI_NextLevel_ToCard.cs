using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Leads on from the results: the card panel with the next level loaded, or the map.
public sealed class NGUI_NextLevel_ToCard : UIBehaviour
{
    protected override void OnClick()
    {
        if (PanelGuard.PopUpOpen) return;
        var level = LevelHandler.instace;
        if (level != null && level.b_UseTheMap) PanelGuard.SetHud(enum_HudPanel_Id.HUD_MAPS);
        else
        {
            PanelGuard.SetHud(enum_HudPanel_Id.HUD_CARD);
            level?.NextLevel();
        }
        PanelGuard.ClearReturnToMap();
    }
}
