using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The card panel's map button.
public sealed class NGUI_Card_OpenMap : UIBehaviour
{
    public NGUI_Panel_Card? mPanel_Card;
    public NGUI_Panel_Maps? m_PanelMaps;

    protected override void Start() => mPanel_Card ??= GetComponentInParent<NGUI_Panel_Card>();

    protected override void OnClick()
    {
        if (mPanel_Card is { b_Rewarded: true } || PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(enum_HudPanel_Id.HUD_MAPS);
        PanelGuard.ClearReturnToMap();
        // the level is loaded already: the map's continue leads straight back here
        if (m_PanelMaps != null) m_PanelMaps.b_OpenedFromCard = true;
    }
}
