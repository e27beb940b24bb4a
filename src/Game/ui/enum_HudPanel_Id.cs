/*
 * Names the HUD panels that PanelGuard.SetHud can request through GameBarManager.
 */
namespace Vandrelle.Game;

public enum enum_HudPanel_Id
{
    HUD_NONE = 0,
    HUD_PANEL_CLOSE = 1,
    HUD_HUD_DATA = 2,
    HUD_HUD_JOYSTICK = 3,
    HUD_RESULTS_WIN = 4,
    HUD_RESULTS_FAILE = 5,
    HUD_CARD = 6,
    HUD_MAPS = 7,
    HUD_BONUS_LEVEL = 8,
}
