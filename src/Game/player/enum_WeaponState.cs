namespace Vandrelle.Game;

/// A gun holder's show and hide movement.
public enum enum_WeaponState
{
    WEAPON_IDLE = 0,
    WEAPON_SET_SHOW = 1,
    WEAPON_SHOW = 2,
    WEAPON_READY = 3,
    WEAPON_SET_HIDE = 4,
    WEAPON_HIDE = 5,
}
