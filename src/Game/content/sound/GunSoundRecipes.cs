namespace Vandrelle.Game;

/// Gunshots by calibre, made in code: small guns short and bright, big ones long and deep.
public static class GunSoundRecipes
{
    public static float[] Make(enum_WeaponType gun)
    {
        uint seed = 77u + (uint)(gun + 1) * 131u;
        return gun switch
        {
            enum_WeaponType.WEAPON_TYPE_RIFLE_M4 => Shot(seed, 0.32f, 0.028f, 5200f, 140f, 0.13f, 0.85f),
            enum_WeaponType.WEAPON_TYPE_UZI_X2 => Shot(seed, 0.16f, 0.014f, 6500f, 210f, 0.05f, 0.8f),
            enum_WeaponType.WEAPON_TYPE_MACHINE_GUN => Shot(seed, 0.28f, 0.024f, 4200f, 115f, 0.1f, 0.88f),
            enum_WeaponType.WEAPON_TYPE_SHOTGUN => Shot(seed, 0.6f, 0.06f, 2400f, 70f, 0.22f, 0.92f),
            enum_WeaponType.WEAPON_TYPE_GARTLING_GUN => Shot(seed, 0.12f, 0.012f, 7000f, 180f, 0.04f, 0.75f),
            enum_WeaponType.WEAPON_TYPE_ROCKET => Launcher(seed),
            _ => Shot(seed, 0.3f, 0.03f, 4000f, 120f, 0.1f, 0.8f),
        };
    }

    /// The dry-fire click of an empty gun.
    public static float[] Empty()
    {
        var s = new Synth(0.1f, 5);
        s.NoiseBurst(0, 0.02f, 0.6f, 0.003f, 0, 2500f);
        s.Tone(0.01f, 0.05f, 2200f, 2000f, 0.3f, Wave.Sine, 0.0005f, 0.008f);
        return s.Finish(0.6f);
    }

    /// The player's launcher: a hollow thump and a rising whoosh that leaves fast.
    static float[] Launcher(uint seed)
    {
        var s = new Synth(1.0f, seed);
        s.Tone(0, 0.3f, 120f, 45f, 0.9f, Wave.Sine, 0.001f, 0.08f);
        s.NoiseBurst(0, 0.15f, 0.7f, 0.04f, 1500f, 60f, 0.0005f);
        s.Sweep(0.04f, 0.9f, 700f, 2600f, 0.8f, 2f, 0.03f);
        return s.Finish(0.85f);
    }

    static float[] Shot(uint seed, float seconds, float crackTau, float crackHz, float thumpHz, float tailTau, float peak)
    {
        var s = new Synth(seconds, seed);
        s.NoiseBurst(0, seconds, 1f, crackTau, crackHz, 150f, 0.0003f);
        s.Tone(0, seconds * 0.6f, thumpHz * 1.8f, thumpHz * 0.6f, 0.8f, Wave.Sine, 0.0005f, crackTau * 1.6f);
        s.NoiseBurst(0.004f, seconds, 0.45f, tailTau, 1100f, 40f, 0.002f);
        s.Crackle(0.01f, seconds * 0.7f, 0.15f, 90f, tailTau, 3000f);
        return s.Finish(peak);
    }
}
