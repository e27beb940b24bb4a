/*
 * Names the two destinations for a coin, COIN_TO_CASH being the default.
 */
namespace Vandrelle.Game;

public enum enum_WhereCoinToEnroll
{
    COIN_TO_CASH = 0,
    COIN_EARN_TO_CASH = 1,
}
