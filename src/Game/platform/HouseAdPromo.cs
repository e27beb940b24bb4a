using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One house advert: what it promotes, in the player's language, with the game's own picture.
public sealed record HouseAdPromo(string Title, string Text, string Icon, Color Accent)
{
    static readonly (int Both, enum_WeaponType Gun)[] GunSteps =
    {
        (5, enum_WeaponType.WEAPON_TYPE_UZI_X2),
        (10, enum_WeaponType.WEAPON_TYPE_MACHINE_GUN),
        (15, enum_WeaponType.WEAPON_TYPE_SHOTGUN),
        (20, enum_WeaponType.WEAPON_TYPE_GARTLING_GUN),
    };

    static readonly Color GunAccent = new(0.95f, 0.55f, 0.15f);
    static readonly Color LevelAccent = new(0.85f, 0.2f, 0.2f);
    static readonly Color BonusAccent = new(1f, 0.82f, 0.2f);

    /// A promotion drawn from the player's progress: the next gun to open, the next level, or the
    /// next bonus level.
    public static HouseAdPromo Pick(int seed)
    {
        int which = (int)((uint)seed % 3);
        return which switch
        {
            0 => NextGun(),
            1 => NextLevel(),
            _ => NextBonus(),
        };
    }

    public static HouseAdPromo NextGun()
    {
        foreach (var (both, gun) in GunSteps)
        {
            if (ProFile.iGunOpenState[(int)gun] != 0) continue;
            return new HouseAdPromo(Format("AD_PROMO_GUN_TITLE", Localization.Get("GUN_" + (int)gun)),
                Format("AD_PROMO_GUN_TEXT", both), "gun_" + (int)gun, GunAccent);
        }
        return new HouseAdPromo(Localization.Get("AD_PROMO_ARSENAL_TITLE"), Localization.Get("AD_PROMO_ARSENAL_TEXT"), "rocket", GunAccent);
    }

    public static HouseAdPromo NextLevel()
    {
        int level = Math.Max(1, ProFile.str_PlayerData.i_TotalLevelCount);
        return new HouseAdPromo(Format("AD_PROMO_LEVEL_TITLE", level), Localization.Get("AD_PROMO_LEVEL_TEXT"), "skull", LevelAccent);
    }

    public static HouseAdPromo NextBonus()
    {
        int step = LevelHandler.instace?.i_BonusLevelStep ?? 3;
        int total = ProFile.str_PlayerData.i_TotalLevelCount;
        int wins = 1;
        for (; wins <= Math.Max(1, step) * 2; wins++)
        {
            LevelHandler.BonusOrdinal(total + wins - 1, step, out bool due);
            if (due) break;
        }
        string text = wins <= 1 ? Localization.Get("AD_PROMO_BONUS_NEXT") : Format("AD_PROMO_BONUS_TEXT", wins);
        return new HouseAdPromo(Localization.Get("AD_PROMO_BONUS_TITLE"), text, "star", BonusAccent);
    }

    /// A translated text with its number put in; a translation with a broken placeholder shows as written.
    static string Format(string key, object arg)
    {
        string text = Localization.Get(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arg);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
