/*
 * Names the top-menu panels, one of which each NGUI_TopMenuPanel_Id carries.
 */
namespace Vandrelle.Game;

public enum enum_TopMenuPanel_Id
{
    TOP_MENU_NONE = 0,
    TOP_MENU_PANEL_CLOSE = 1,
    TOP_MENU_HUD = 2,
    TOP_MENU_OPTIONS = 3,
}
