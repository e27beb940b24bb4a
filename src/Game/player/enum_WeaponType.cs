namespace Vandrelle.Game;

/// The guns; the value also indexes the weapon rack, the stored unlock flags and the current gun.
public enum enum_WeaponType
{
    WEAPON_TYPE_NONE = -1,
    WEAPON_TYPE_RIFLE_M4 = 0,
    WEAPON_TYPE_UZI_X2 = 1,
    WEAPON_TYPE_MACHINE_GUN = 2,
    WEAPON_TYPE_SHOTGUN = 3,
    WEAPON_TYPE_GARTLING_GUN = 4,
    WEAPON_TYPE_ROCKET = 5,
}
