namespace Vandrelle.Game;

/// Ways a gun can come to the player; guns open only through the card thresholds for now.
public enum enum_OpenGun
{
    shop = 0,
    chest = 1,
}
