/*
 * Names the stages of an interface coin, with idle as the default.
 */
namespace Vandrelle.Game;

public enum enum_GuiCoinState
{
    GUI_COIN_IDLE = 0,
    GUI_COIN_APPEAR = 1,
    GUI_COIN_WAIT = 2,
    GUI_COIN_FLY_AWAY = 3,
    GUI_COIN_COMPLITE = 4,
}
