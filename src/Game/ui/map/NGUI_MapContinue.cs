/*
 * Passes a tap to the maps panel, assigned or found among the parents in Start; without one it
 * does nothing.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The map's continue button.
public sealed class NGUI_MapContinue : UIBehaviour
{
    public NGUI_Panel_Maps? m_PanelMaps;

    protected override void Start() => m_PanelMaps ??= GetComponentInParent<NGUI_Panel_Maps>();

    protected override void OnClick() => m_PanelMaps?.PanelMaps_ClickNextPanel();
}
