using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Hands the player's screen to the panel manager and the aim layers to the level once the scene's
/// objects are all up (they wake together, in no fixed order).
public sealed class PlayerHudLink : Component
{
    public List<NGUI_HudPanel_Id?> m_Panels = new();

    protected override void Start()
    {
        var bar = GameBarManager.instance;
        if (bar != null)
            foreach (var p in m_Panels)
                if (p != null && !bar.m_HudList.Contains(p)) bar.m_HudList.Add(p);
        var level = LevelHandler.instace;
        if (level != null && level.lm_FpsRayCast.Value == 0) level.lm_FpsRayCast = PlayerLayers.AimRay;
    }
}
