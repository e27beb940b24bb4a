/*
 * Names the pop-ups; any value but POP_UP_NONE makes PanelGuard.PopUpOpen true.
 */
namespace Vandrelle.Game;

public enum enum_PopUp_Id
{
    POP_UP_NONE = 0,
    POP_UP_NO_WI_FI = 1,
    POP_UP_PANEL_BLACK = 2,
    POP_UP_PANEL_BLACK_LOADER = 3,
}
