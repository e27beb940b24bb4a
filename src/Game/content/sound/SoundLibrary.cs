using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Every sound and track of the game, made in code on first use and kept for the rest of the run.
/// WarmUp makes them all at once on the worker threads, so the first shot of a level does not wait.
public static class SoundLibrary
{
    public const int SoundCount = 46;

    static readonly Lazy<AudioClip>[] sounds = Enumerable.Range(0, SoundCount)
        .Select(i => new Lazy<AudioClip>(() => Made(((enumSoundType)i).ToString(), () => SoundRecipes.Make((enumSoundType)i)))).ToArray();
    static readonly Lazy<AudioClip>[] guns = Enumerable.Range(0, 6)
        .Select(i => new Lazy<AudioClip>(() => Made("GUN_" + ((enum_WeaponType)i).ToString(), () => GunSoundRecipes.Make((enum_WeaponType)i), GunSoundRecipes.StoredRate))).ToArray();
    static readonly Lazy<AudioClip> gunEmpty = new(() => Made("GUN_EMPTY", GunSoundRecipes.Empty));
    static readonly Lazy<AudioClip>[] levelTracks = Enumerable.Range(0, MusicRecipes.LevelTrackCount)
        .Select(i => new Lazy<AudioClip>(() => Made("MUSIC_" + ((enum_AmbientList)i).ToString(), () => MusicRecipes.LevelTrack(i)))).ToArray();
    static readonly Lazy<AudioClip> startAmbient = new(() => Made("LEVEL_MUSIK_START_AMBIENT", MusicRecipes.StartAmbient));
    static readonly Lazy<AudioClip> ambient = new(() => Made("LEVEL_MUSIK_AMBIENT", MusicRecipes.Ambient));
    static readonly Lazy<AudioClip> theme = new(() => Made("LEVEL_MUSIK_THEME_01", MusicRecipes.Theme));

    public static AudioClip Get(enumSoundType type) => sounds[(int)type].Value;

    /// The effect clips indexed by enumSoundType, as SoundManager.SoundClip holds them.
    public static List<AudioClip?> SoundClips() => sounds.Select(s => (AudioClip?)s.Value).ToList();

    public static AudioClip Gunshot(enum_WeaponType gun) =>
        gun is >= enum_WeaponType.WEAPON_TYPE_RIFLE_M4 and <= enum_WeaponType.WEAPON_TYPE_ROCKET ? guns[(int)gun].Value : guns[0].Value;

    public static AudioClip GunEmpty => gunEmpty.Value;

    /// The tracks of SoundManager.m_LevelMusic, indexed by enum_AmbientList.
    public static List<AudioClip> LevelTracks() => levelTracks.Select(t => t.Value).ToList();

    /// The score of one look of the levels.
    public static AudioClip LevelTrack(enum_AmbientList look) => levelTracks[Math.Clamp((int)look, 0, levelTracks.Length - 1)].Value;

    /// Whether a clip loops in play (scores and the ambient bed), so it has a seam and no fade.
    public static bool IsLoop(AudioClip clip) =>
        clip.Name.StartsWith("MUSIC_", StringComparison.Ordinal) || clip.Name is "LEVEL_MUSIK_AMBIENT" or "LEVEL_MUSIK_THEME_01";

    /// The pitch the game plays a clip at, near enough: guns an octave up, the rest as stored.
    public static float PlayedPitch(AudioClip clip) => clip.Name.StartsWith("GUN_", StringComparison.Ordinal) ? 2f : 1f;

    /// LevelMusic.MusicClip, indexed by enumLevelMusikType.
    public static List<AudioClip?> LevelMusicClips() => [startAmbient.Value, ambient.Value, theme.Value];

    /// Every clip with its name, for checks and tools.
    public static IEnumerable<AudioClip> All()
    {
        foreach (var s in sounds) yield return s.Value;
        foreach (var g in guns) yield return g.Value;
        yield return gunEmpty.Value;
        foreach (var t in levelTracks) yield return t.Value;
        yield return startAmbient.Value;
        yield return ambient.Value;
        yield return theme.Value;
    }

    /// Makes every clip now, in parallel; the recipes touch no engine state.
    public static void WarmUp()
    {
        var all = new List<Func<AudioClip>>();
        foreach (var s in sounds) all.Add(() => s.Value);
        foreach (var g in guns) all.Add(() => g.Value);
        foreach (var t in levelTracks) all.Add(() => t.Value);
        all.Add(() => startAmbient.Value);
        all.Add(() => ambient.Value);
        all.Add(() => theme.Value);
        all.Add(() => gunEmpty.Value);
        Parallel.ForEach(all, make => make());
    }

    /// A clip from its recipe. A recipe that fails is said once, in the log, when the clip is made (at
    /// boot, by the warm-up), and the clip stays silent rather than failing later in play.
    internal static AudioClip Made(string name, Func<float[]> recipe, int rate = Synth.Rate)
    {
        try { return new AudioClip(name, recipe(), 1, rate); }
        catch (Exception e)
        {
            Log.Error($"The sound {name} could not be made ({e.GetType().Name}: {Log.Clause(e.Message)}); it stays silent.");
            return new AudioClip(name, new float[rate / 10], 1, rate);
        }
    }
}
