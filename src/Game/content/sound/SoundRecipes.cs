/*
 * Builds the sample array for one enumSoundType value at a time, on request from SoundLibrary.
 * Make is the way in: Recipe picks the method for the kind, that method layers tones, noise and
 * rings into its own Synth, and Rescale then brings the result to the peak that MixPeak gives.
 * Nothing mutable is shared between calls, only ratio tables that are read, which lets
 * SoundLibrary.WarmUp run the recipes in parallel. Kinds are matched by ranges of enum values, so
 * the members of a kind must stay next to each other and in order.
 */
namespace Vandrelle.Game;

/// The game's sound effects, made in code. Each variant of a kind (_01, _02, _03) is the same recipe
/// with its own seed and pitch, so repeats do not sound machine-made.
public static class SoundRecipes
{
    /// <summary>
    /// Partials as multiples of the base pitch. They are not whole numbers, so a ring reads as
    /// struck metal and not as a musical note.
    /// </summary>
    static readonly float[] MetalRatios = [1f, 2.76f, 5.4f, 8.93f];
    /// <summary>
    /// Closer together than the metal partials, for the small high shards of DestroyShield.
    /// </summary>
    static readonly float[] GlassRatios = [1f, 1.59f, 2.14f, 2.83f, 3.6f];

    /// <summary>
    /// The array is new on each call and belongs to the caller. A type without a recipe throws
    /// here; SoundLibrary.Made catches that, logs it and keeps a silent clip.
    /// </summary>
    public static float[] Make(enumSoundType type)
    {
        var samples = Recipe(type);
        // This comes last and has the final say on the peak, so a recipe's own Finish level does
        // not decide how loud the effect is in the mix. Change MixPeak for that.
        Rescale(samples, MixPeak(type));
        return samples;
    }

    /// The peak each effect is made at: the mix. The player's shots play at 0.3 of a near full-scale
    /// clip (about -11 dBFS), so everything heard beside them in play stays under that.
    public static float MixPeak(enumSoundType type) => type switch
    {
        enumSoundType.SOUND_NONE => 0f,
        enumSoundType.WIN_01 or enumSoundType.FAIL_01 => 0.16f,
        enumSoundType.GUI_01 => 0.3f,
        >= enumSoundType.COINS_01 and <= enumSoundType.COINS_03 => 0.3f,
        >= enumSoundType.HIT_BODY_01 and <= enumSoundType.HIT_BODY_03 => 0.12f,
        >= enumSoundType.HIT_HEAD_01 and <= enumSoundType.HIT_HEAD_03 => 0.13f,
        >= enumSoundType.DESTROY_WOOD_01 and <= enumSoundType.DESTROY_WOOD_03 => 0.16f,
        >= enumSoundType.DESTROY_SHIELD_01 and <= enumSoundType.DESTROY_SHIELD_03 => 0.16f,
        enumSoundType.BARREL_EXPLODE_01 or enumSoundType.RAM_EXPLODE_01 => 0.17f,
        >= enumSoundType.FLESH_EXPLODE_01 and <= enumSoundType.FLESH_EXPLODE_03 => 0.15f,
        >= enumSoundType.NPC_HIT_01 and <= enumSoundType.NPC_DEAD_01 => 0.12f,
        enumSoundType.NPC_ROCKET_ATTACK_01 => 0.16f,
        _ => 0.13f, // surface hits
    };

    /// Voices and jingles: they must fade out further than other clips before they end.
    public static bool IsVoiceOrJingle(enumSoundType type) =>
        type is enumSoundType.WIN_01 or enumSoundType.FAIL_01 or (>= enumSoundType.NPC_HIT_01 and <= enumSoundType.NPC_DEAD_01);

    /// <summary>
    /// Scales in place so that the largest absolute sample equals peak. With a loudest sample of
    /// -0.8 and a peak of 0.16 the gain is 0.2, and that sample becomes -0.16.
    /// </summary>
    static void Rescale(float[] b, float peak)
    {
        float max = 0;
        foreach (var x in b) max = MathF.Max(max, MathF.Abs(x));
        // A silent buffer, such as the one for SOUND_NONE, stays as it is; dividing by its zero
        // maximum would fill it with NaN.
        if (max <= 1e-6f) return;
        float g = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] *= g;
    }

    /// <summary>
    /// The arms hand each method only what varies: the seed and the variant number, or the size and
    /// pitch of an explosion. Win, Fail and Click take nothing and use fixed seeds.
    /// </summary>
    static float[] Recipe(enumSoundType type)
    {
        int v = Variant(type);
        // Neighbouring types get seeds 7919 apart, so variants differ in their noise as well as in
        // pitch. Type number 2 gives 1000 + 15838 = 16838. Renumbering the enum therefore changes
        // how the effects sound.
        uint seed = 1000u + (uint)type * 7919u;
        return type switch
        {
            enumSoundType.SOUND_NONE => new float[Synth.Rate / 20],
            enumSoundType.WIN_01 => Win(),
            enumSoundType.FAIL_01 => Fail(),
            enumSoundType.GUI_01 => Click(),
            >= enumSoundType.HIT_BRIKS_01 and <= enumSoundType.HIT_BRIKS_03 => HitBrick(seed, v),
            >= enumSoundType.HIT_BODY_01 and <= enumSoundType.HIT_BODY_03 => HitBody(seed, v),
            >= enumSoundType.HIT_WOOD_DOOR_01 and <= enumSoundType.HIT_WOOD_DOOR_03 => HitWoodDoor(seed, v),
            >= enumSoundType.HIT_WOOD_01 and <= enumSoundType.HIT_WOOD_03 => HitWood(seed, v),
            >= enumSoundType.HIT_METAL_01 and <= enumSoundType.HIT_METAL_03 => HitMetal(seed, v),
            >= enumSoundType.HIT_HEAD_01 and <= enumSoundType.HIT_HEAD_03 => HitHead(seed, v),
            >= enumSoundType.DESTROY_WOOD_01 and <= enumSoundType.DESTROY_WOOD_03 => DestroyWood(seed, v),
            enumSoundType.BARREL_EXPLODE_01 => Explosion(seed, 1.6f, 55f, 0.55f, metal: true),
            enumSoundType.RAM_EXPLODE_01 => Explosion(seed, 2.2f, 42f, 0.8f, metal: false),
            >= enumSoundType.DESTROY_SHIELD_01 and <= enumSoundType.DESTROY_SHIELD_03 => DestroyShield(seed, v),
            >= enumSoundType.FLESH_EXPLODE_01 and <= enumSoundType.FLESH_EXPLODE_03 => FleshBurst(seed, v),
            >= enumSoundType.COINS_01 and <= enumSoundType.COINS_03 => Coins(seed, v),
            >= enumSoundType.NPC_HIT_01 and <= enumSoundType.NPC_HIT_03 => ZombiePain(seed, v),
            >= enumSoundType.NPC_ATTACK_01 and <= enumSoundType.NPC_ATTACK_05 => ZombieAttack(seed, (int)type - (int)enumSoundType.NPC_ATTACK_01),
            enumSoundType.NPC_DEAD_01 => ZombieDeath(seed),
            enumSoundType.NPC_ROCKET_ATTACK_01 => RocketShot(seed),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No recipe for this sound."),
        };
    }

    /// 0, 1 or 2 for the _01, _02, _03 of a kind.
    static int Variant(enumSoundType t)
    {
        // Goes by the suffix of the enum name, so renaming a member can change its pitch. Any
        // other ending, _04 and _05 included, gives 0, which is why the attack sounds count from
        // NPC_ATTACK_01 instead.
        var name = t.ToString();
        return name.EndsWith("_02", StringComparison.Ordinal) ? 1 : name.EndsWith("_03", StringComparison.Ordinal) ? 2 : 0;
    }

    /// <summary>
    /// Four rising notes start 0.12 s apart, then all four sound together as a chord from 0.5 s.
    /// The chord ends at 1.65 s, just inside the 1.7 s buffer.
    /// </summary>
    static float[] Win()
    {
        var s = new Synth(1.7f, 1);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Midi(notes[i]);
            s.Tone(i * 0.12f, 0.5f, f, f, 0.35f, Wave.Square, 0.004f, 0.12f);
            s.Tone(i * 0.12f, 0.5f, f * 2, f * 2, 0.12f, Wave.Sine, 0.002f, 0.1f);
        }
        foreach (var n in new float[] { 72, 76, 79, 84 })
            s.Tone(0.5f, 1.15f, Synth.Midi(n), Synth.Midi(n), 0.22f, Wave.Triangle, 0.01f, 0.45f, 5.5f, 0.004f);
        // The bass is the lowest chord note two octaves down (48 against 72).
        s.Tone(0.5f, 1.1f, Synth.Midi(48), Synth.Midi(48), 0.35f, Wave.Triangle, 0.01f, 0.5f);
        s.NoiseBurst(0.5f, 0.6f, 0.12f, 0.15f, 0, 6000f);
        return s.Finish(0.8f);
    }

    /// <summary>
    /// Three notes fall by a semitone each, 0.32 s apart, so the last one enters at 3 * 0.32 = 0.96
    /// s, where the line would have its fourth step. That note and its bass then sag in pitch as
    /// they die.
    /// </summary>
    static float[] Fail()
    {
        var s = new Synth(1.9f, 2);
        float[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.32f, 0.34f, Synth.Midi(notes[i]), Synth.Midi(notes[i]), 0.4f, Wave.Triangle, 0.01f, 0.5f, 5f, 0.01f);
        s.Tone(0.96f, 0.9f, Synth.Midi(64), Synth.Midi(62.5f), 0.45f, Wave.Triangle, 0.01f, 0.6f, 6f, 0.02f);
        s.Tone(0.96f, 0.9f, Synth.Midi(40), Synth.Midi(39), 0.3f, Wave.Square, 0.01f, 0.5f);
        return s.Finish(0.78f);
    }

    static float[] Click()
    {
        var s = new Synth(0.09f, 3);
        s.Tone(0, 0.05f, 1800f, 1200f, 0.5f, Wave.Sine, 0.0005f, 0.012f);
        s.NoiseBurst(0, 0.01f, 0.3f, 0.002f, 0, 2000f);
        // Starts 12 ms after the first tick, so the click has two parts, like a button going down
        // and catching.
        s.Tone(0.012f, 0.06f, 2600f, 2600f, 0.15f, Wave.Sine, 0.001f, 0.01f);
        return s.Finish(0.7f);
    }

    static float[] HitBrick(uint seed, int v)
    {
        var s = new Synth(0.32f, seed);
        // Pitch factor 1, 1.12 or 1.24: the thump below starts at 160, 179 or 198 Hz.
        float p = 1f + v * 0.12f;
        s.NoiseBurst(0, 0.25f, 0.8f, 0.035f, 2500f * p, 300f);
        s.Tone(0, 0.12f, 160f * p, 90f * p, 0.6f, Wave.Sine, 0.001f, 0.03f);
        s.Crackle(0.01f, 0.25f, 0.5f, 180f, 0.06f, 5000f);
        return s.Finish(0.8f);
    }

    static float[] HitBody(uint seed, int v)
    {
        var s = new Synth(0.3f, seed);
        // Goes down with the variant, unlike the hard surfaces: 1, 0.9, 0.8, so the thump starts
        // at 110, 99 or 88 Hz.
        float p = 1f - v * 0.1f;
        s.Tone(0, 0.18f, 110f * p, 60f * p, 0.9f, Wave.Sine, 0.002f, 0.05f);
        s.NoiseBurst(0, 0.2f, 0.5f, 0.045f, 900f * p, 80f);
        s.NoiseBurst(0.02f, 0.15f, 0.25f, 0.04f, 0, 0, 0.005f, 500f * p, 3f);
        return s.Finish(0.85f);
    }

    /// <summary>
    /// Lower and longer than HitWood, 130 Hz against 420 Hz at the start, so a door sounds like a
    /// large hollow panel.
    /// </summary>
    static float[] HitWoodDoor(uint seed, int v)
    {
        var s = new Synth(0.45f, seed);
        float p = 1f + v * 0.08f;
        s.Tone(0, 0.35f, 130f * p, 105f * p, 0.8f, Wave.Sine, 0.001f, 0.09f);
        s.Tone(0, 0.2f, 260f * p, 240f * p, 0.35f, Wave.Triangle, 0.001f, 0.05f);
        s.NoiseBurst(0, 0.2f, 0.5f, 0.03f, 0, 0, 0.001f, 700f * p, 2.5f);
        return s.Finish(0.85f);
    }

    static float[] HitWood(uint seed, int v)
    {
        var s = new Synth(0.25f, seed);
        float p = 1f + v * 0.15f;
        s.Tone(0, 0.15f, 420f * p, 360f * p, 0.6f, Wave.Sine, 0.0005f, 0.03f);
        s.Tone(0, 0.1f, 980f * p, 900f * p, 0.2f, Wave.Sine, 0.0005f, 0.015f);
        s.NoiseBurst(0, 0.12f, 0.5f, 0.018f, 0, 0, 0.0005f, 1400f * p, 2f);
        return s.Finish(0.8f);
    }

    static float[] HitMetal(uint seed, int v)
    {
        var s = new Synth(0.7f, seed);
        s.NoiseBurst(0, 0.03f, 0.7f, 0.005f, 0, 2500f);
        // Only the ring moves with the variant, to 620, 725 or 831 Hz; the strike noise and the
        // chirp keep their pitch.
        s.Ring(0, 620f * (1f + v * 0.17f), 0.5f, 0.12f, MetalRatios);
        s.Tone(0, 0.05f, 3000f, 1800f, 0.2f, Wave.Sine, 0.0005f, 0.01f);
        return s.Finish(0.75f);
    }

    static float[] HitHead(uint seed, int v)
    {
        var s = new Synth(0.4f, seed);
        float p = 1f + v * 0.1f;
        s.NoiseBurst(0, 0.05f, 0.9f, 0.008f, 0, 0, 0.0003f, 1800f * p, 1.5f);
        s.Tone(0, 0.2f, 240f * p, 120f * p, 0.7f, Wave.Sine, 0.001f, 0.04f);
        s.NoiseBurst(0.015f, 0.3f, 0.35f, 0.06f, 1200f, 150f);
        // the bright tick that tells a head shot from a body hit
        s.Tone(0.005f, 0.25f, 1760f * p, 1760f * p, 0.18f, Wave.Sine, 0.001f, 0.06f);
        return s.Finish(0.85f);
    }

    static float[] DestroyWood(uint seed, int v)
    {
        var s = new Synth(0.9f, seed);
        float p = 1f + v * 0.1f;
        s.Tone(0, 0.35f, 120f * p, 70f * p, 0.7f, Wave.Sine, 0.002f, 0.09f);
        s.NoiseBurst(0, 0.15f, 0.7f, 0.03f, 0, 0, 0.0005f, 900f * p, 1.5f);
        s.Crackle(0.0f, 0.75f, 0.9f, 120f, 0.22f, 4000f);
        s.Tone(0.05f, 0.35f, 300f * p, 190f * p, 0.12f, Wave.Saw, 0.05f, 0.15f);
        // Four late knocks of falling pieces, 0.13 s apart with up to 0.05 s of jitter. The last
        // ends by 0.74 s, inside the 0.9 s buffer. The two pitches are drawn separately, so a
        // knock may glide up or down.
        for (int i = 0; i < 4; i++)
            s.Tone(0.2f + i * 0.13f + s.Range(0, 0.05f), 0.1f, s.Range(350, 600) * p, s.Range(300, 500) * p, 0.25f, Wave.Sine, 0.0005f, 0.02f);
        return s.Finish(0.85f);
    }

    /// <summary>
    /// The sub tone slides from 1.6 to 0.6 times subHz, for the barrel 88 down to 33 Hz. The tail
    /// value sets the decay of the sub, the rumble and the crackle together, so it makes the blast
    /// larger without touching its first snap.
    /// </summary>
    static float[] Explosion(uint seed, float seconds, float subHz, float tail, bool metal)
    {
        var s = new Synth(seconds, seed);
        s.Tone(0, seconds, subHz * 1.6f, subHz * 0.6f, 0.9f, Wave.Sine, 0.004f, tail * 0.6f);
        s.NoiseBurst(0, seconds, 1.0f, tail * 0.5f, 380f, 25f, 0.003f);
        s.NoiseBurst(0, 0.3f, 0.6f, 0.06f, 3500f, 200f, 0.0005f);
        s.Crackle(0.05f, seconds * 0.9f, 0.35f, 60f, tail, 2500f);
        // A metal blast gets a ringing shell; the other gets a second low thump instead.
        if (metal) s.Ring(0.005f, 210f, 0.25f, 0.25f, MetalRatios);
        else s.Tone(0.02f, 0.5f, 70f, 38f, 0.6f, Wave.Triangle, 0.01f, 0.2f);
        return s.Finish(0.92f);
    }

    static float[] DestroyShield(uint seed, int v)
    {
        var s = new Synth(0.8f, seed);
        s.NoiseBurst(0, 0.4f, 0.5f, 0.08f, 0, 3000f);
        s.Ring(0, 900f * (1f + v * 0.13f), 0.45f, 0.15f, MetalRatios);
        // Fourteen small shards at random times, pitches and levels. Starts stop at 0.45 s to
        // leave them room to ring out before 0.8 s.
        for (int i = 0; i < 14; i++)
            s.Ring(s.Range(0.02f, 0.45f), s.Range(1800, 4200), s.Range(0.06f, 0.15f), s.Range(0.02f, 0.06f), GlassRatios);
        s.Tone(0, 0.15f, 140f, 80f, 0.5f, Wave.Sine, 0.001f, 0.04f);
        return s.Finish(0.8f);
    }

    static float[] FleshBurst(uint seed, int v)
    {
        var s = new Synth(0.75f, seed);
        float p = 1f - v * 0.08f;
        s.Tone(0, 0.3f, 95f * p, 45f * p, 0.9f, Wave.Sine, 0.002f, 0.08f);
        s.NoiseBurst(0, 0.4f, 0.8f, 0.08f, 1100f * p, 60f, 0.001f);
        // wet drips after the burst
        for (int i = 0; i < 7; i++)
        {
            // Drawn once and used for both layers, so the tone and the noise of a drip land
            // together. The latest drip ends at 0.66 s of 0.75 s.
            float t = s.Range(0.08f, 0.6f);
            s.Tone(t, 0.06f, s.Range(500, 900) * p, s.Range(180, 300) * p, s.Range(0.12f, 0.3f), Wave.Sine, 0.002f, 0.015f);
            s.NoiseBurst(t, 0.05f, 0.15f, 0.012f, 0, 0, 0.001f, 700f, 3f);
        }
        return s.Finish(0.85f);
    }

    static float[] Coins(uint seed, int v)
    {
        // Variants differ in the number of coins, not just in pitch: one, two or five.
        int count = v switch { 0 => 1, 1 => 2, _ => 5 };
        // Grows with the count: 0.73, 0.81 or 1.05 s. The fifth coin starts by 0.32 s and rings
        // for 0.45 s, so it fits.
        var s = new Synth(0.35f + count * 0.08f + 0.3f, seed);
        for (int i = 0; i < count; i++)
        {
            // The first coin has no jitter, so the sound answers the pickup at once.
            float t = i * 0.075f + (i > 0 ? s.Range(0, 0.02f) : 0);
            // Coins alternate between two notes three semitones apart, and the variant lifts both:
            // five coins play 90, 93, 90, 93, 90.
            float b = Synth.Midi(88 + (i % 2) * 3 + v);
            s.Tone(t, 0.45f, b, b, 0.35f, Wave.Sine, 0.001f, 0.12f);
            s.Tone(t, 0.4f, b * 1.5f, b * 1.5f, 0.2f, Wave.Sine, 0.001f, 0.09f);
            s.Tone(t, 0.3f, b * 2.76f, b * 2.76f, 0.08f, Wave.Sine, 0.001f, 0.05f);
            s.NoiseBurst(t, 0.01f, 0.15f, 0.002f, 0, 5000f);
        }
        return s.Finish(0.75f);
    }

    static float[] ZombiePain(uint seed, int v)
    {
        var s = new Synth(0.55f, seed);
        float p = 1f + v * 0.09f;
        s.Growl(0, 0.5f, 180f * p, 115f * p, 0.9f, 650f * p, 1150f * p, 0.5f, 0.25f);
        s.NoiseBurst(0, 0.3f, 0.2f, 0.1f, 0, 0, 0.02f, 1500f, 2f);
        return s.Finish(0.85f);
    }

    /// <summary>
    /// Here v runs from 0 to 4, so the cry lasts 0.8 to 1.28 s and its pitch factor goes from 0.85
    /// to 1.13.
    /// </summary>
    static float[] ZombieAttack(uint seed, int v)
    {
        float len = 0.8f + v * 0.12f;
        var s = new Synth(len + 0.05f, seed);
        float p = 0.85f + v * 0.07f;
        // The main voice rises while the higher one below falls, unlike the pain and death cries,
        // whose single voice drops.
        s.Growl(0, len, 95f * p, 125f * p, 1f, 560f + v * 60f, 1000f + v * 90f, 0.9f, 0.6f + v * 0.05f);
        s.Growl(0.05f, len * 0.8f, 190f * p, 160f * p, 0.35f, 800f, 1600f, 1f, 0.4f);
        s.NoiseBurst(0, len, 0.25f, 0.4f, 2500f, 400f, 0.06f);
        return s.Finish(0.88f);
    }

    static float[] ZombieDeath(uint seed)
    {
        var s = new Synth(1.6f, seed);
        s.Growl(0, 1.5f, 150f, 60f, 1f, 600f, 950f, 0.7f, 0.7f);
        s.NoiseBurst(0, 1.4f, 0.25f, 0.5f, 1800f, 200f, 0.05f);
        s.Tone(1.0f, 0.3f, 80f, 50f, 0.3f, Wave.Sine, 0.01f, 0.1f);
        return s.Finish(0.85f);
    }

    static float[] RocketShot(uint seed)
    {
        var s = new Synth(1.3f, seed);
        s.NoiseBurst(0, 0.12f, 0.9f, 0.03f, 2000f, 80f, 0.0005f);
        s.Tone(0, 0.2f, 180f, 60f, 0.7f, Wave.Sine, 0.001f, 0.06f);
        // Two rising sweeps an uneven distance apart make the whoosh wider than one band would.
        // Both end at 1.23 s, before the 1.3 s buffer does.
        s.Sweep(0.03f, 1.2f, 400f, 1800f, 0.9f, 1.5f, 0.05f);
        s.Sweep(0.03f, 1.2f, 250f, 900f, 0.5f, 1f, 0.08f);
        return s.Finish(0.85f);
    }
}
