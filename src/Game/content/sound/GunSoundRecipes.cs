namespace Vandrelle.Game;

/// Gunshots by calibre, made in code. Each is a crack (a sharp noise transient), a body (the thump and
/// the bark of the muzzle) and a tail (the street answering: a slap echo and a decaying rumble).
/// Guns play their shot an octave up (pitch 1.9 to 2.1), so the samples are stored at half the
/// rate they were made at: played at pitch 2 they sound as made.
public static class GunSoundRecipes
{
    /// The rate a gun clip is stored at: played at pitch 2 it comes out at the synthesis rate.
    public const int StoredRate = Synth.Rate / 2;

    public static float[] Make(enum_WeaponType gun)
    {
        uint seed = 77u + (uint)(gun + 1) * 131u;
        return gun switch
        {
            enum_WeaponType.WEAPON_TYPE_RIFLE_M4 => Shot(seed, Rifle),
            enum_WeaponType.WEAPON_TYPE_UZI_X2 => Shot(seed, Pistol),
            enum_WeaponType.WEAPON_TYPE_MACHINE_GUN => Shot(seed, Heavy),
            enum_WeaponType.WEAPON_TYPE_SHOTGUN => Shot(seed, Shotgun),
            enum_WeaponType.WEAPON_TYPE_GARTLING_GUN => Shot(seed, Minigun),
            enum_WeaponType.WEAPON_TYPE_ROCKET => Launcher(seed),
            _ => Shot(seed, Rifle),
        };
    }

    /// One calibre: seconds; crack level and decay; body pitch, level, decay and bark band; tail level,
    /// decay and slap-echo delay.
    readonly record struct Calibre(float Seconds, float Crack, float CrackTau, float BodyHz, float Body, float BodyTau,
        float BarkHz, float Tail, float TailTau, float Echo);

    static readonly Calibre Rifle = new(0.5f, 1.0f, 0.006f, 150f, 0.5f, 0.035f, 1100f, 0.28f, 0.14f, 0.085f);
    static readonly Calibre Pistol = new(0.32f, 0.8f, 0.004f, 240f, 0.45f, 0.02f, 1500f, 0.18f, 0.07f, 0.06f);
    static readonly Calibre Heavy = new(0.6f, 1.0f, 0.007f, 105f, 0.7f, 0.045f, 850f, 0.34f, 0.18f, 0.1f);
    static readonly Calibre Shotgun = new(0.95f, 0.7f, 0.009f, 72f, 1.0f, 0.075f, 600f, 0.45f, 0.3f, 0.12f);
    static readonly Calibre Minigun = new(0.26f, 0.85f, 0.0035f, 190f, 0.4f, 0.018f, 1700f, 0.14f, 0.06f, 0.05f);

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
        s.NoiseBurst(0, 0.03f, 0.8f, 0.006f, 0, 1800f, 0.0002f);
        s.Tone(0, 0.3f, 120f, 45f, 0.9f, Wave.Sine, 0.001f, 0.08f);
        s.NoiseBurst(0, 0.15f, 0.7f, 0.04f, 1500f, 60f, 0.0005f);
        s.Sweep(0.04f, 0.9f, 700f, 2600f, 0.8f, 2f, 0.03f);
        return s.Finish(0.95f);
    }

    static float[] Shot(uint seed, Calibre c)
    {
        var s = new Synth(c.Seconds, seed);
        // crack: broadband, high-passed, over in a few milliseconds
        s.NoiseBurst(0, 0.04f, c.Crack, c.CrackTau, 0, 1800f, 0.0002f);
        s.NoiseBurst(0, 0.02f, c.Crack * 0.5f, c.CrackTau * 0.5f, 0, 4500f, 0.0001f);
        // body: the low thump and the bark of the muzzle blast
        s.Tone(0, c.BodyTau * 6f, c.BodyHz * 2f, c.BodyHz, c.Body, Wave.Sine, 0.0008f, c.BodyTau);
        s.NoiseBurst(0.001f, c.BodyTau * 6f, c.Body * 0.7f, c.BodyTau * 1.3f, 0, 0, 0.001f, c.BarkHz, 1.2f);
        // tail: the rumble dying away, and the crack coming back off the houses across the street
        s.NoiseBurst(0.006f, c.Seconds, c.Tail, c.TailTau, 2200f, 90f, 0.008f);
        s.NoiseBurst(c.Echo, 0.04f, c.Crack * 0.22f, c.CrackTau * 1.6f, 5000f, 1200f, 0.0005f);
        s.NoiseBurst(c.Echo * 1.9f, 0.05f, c.Crack * 0.1f, c.CrackTau * 2.2f, 3500f, 900f, 0.0008f);
        s.Crackle(0.01f, c.Seconds * 0.6f, c.Tail * 0.4f, 70f, c.TailTau, 3000f);
        return s.Finish(0.95f);
    }
}
