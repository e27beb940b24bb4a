using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Puts the gear under the level box while a playing screen shows it, and up in the top row's left
/// corner over the panels between levels: there the row is free, and the panels' content (the card
/// row at 4:3, say) reaches up to where the level box would be.
public sealed class NGUI_OptionsGearPlace : Component
{
    public static readonly Vector2 UnderLevelBox = new(95f, -240f);
    public static readonly Vector2 TopRow = new(95f, -90f);

    public UIAnchor? m_Anchor;

    protected override void Start() => Place();
    protected override void LateUpdate() => Place();

    public static bool BetweenLevels(enum_HudPanel_Id id) =>
        id is enum_HudPanel_Id.HUD_RESULTS_WIN or enum_HudPanel_Id.HUD_RESULTS_FAILE or enum_HudPanel_Id.HUD_CARD or enum_HudPanel_Id.HUD_MAPS;

    void Place()
    {
        if (m_Anchor == null) return;
        var bar = GameBarManager.instance;
        var offset = bar != null && BetweenLevels(bar.en_OldHudPanel_Id) ? TopRow : UnderLevelBox;
        if (m_Anchor.PixelOffset == offset) return;
        m_Anchor.PixelOffset = offset;
        m_Anchor.Apply();
    }
}
