namespace Vandrelle.Game;

/// What an upgrade card raises.
public enum enum_CardType
{
    CARD_DOOR = 0,
    CARD_GUN_SPEED = 1,
    CARD_BULLET_POWER = 2,
    CARD_BULLET_ROCKET = 3,
}
