using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Every sound effect of the game goes through here: a clip per enumSoundType and a small pool of
/// sources used in turn, so short sounds overlap and the oldest is cut when the pool wraps. It also
/// plays the level music. Lives for the whole run; later copies remove themselves.
public sealed class SoundManager : Component
{
    public static bool b_SoundManager;
    public static SoundManager? instance;

    public enumSoundType en_SoundType;
    public enumMusicType en_MusicType;
    public List<AudioClip?> SoundClip = new();
    public float fVolume;
    public float fRandomPitchPercent = 10f;
    public List<AudioSource> a_SfxSound = new();
    public int iCurentSound;
    public int i_SfxSoundNum;
    public int i_LastSfxSound;
    public List<AudioClip> m_LevelMusic = new();
    public AudioSource? m_LevelMusicSource;
    public float f_MusicVolume;

    [RuntimeState] bool warnedEmptyPool;

    /// The gain on the level music, lowered while the player fires so the shots sit on top.
    public float f_MusicDuck = 1f;
    [RuntimeState] float duckUntil;

    /// Music gain while ducked, and how long a shot holds it down.
    public const float DuckGain = 0.45f, DuckHold = 0.3f;

    /// Called by the player's guns on every shot.
    public static void DuckMusic()
    {
        if (instance != null) instance.duckUntil = Time.UnscaledTime + DuckHold;
    }

    protected override void Awake()
    {
        if (b_SoundManager)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        b_SoundManager = true;
    }

    protected override void Start()
    {
        i_SfxSoundNum = a_SfxSound.Count;
        ChangeSoundVolume(GameParameter.instace?.fSoundVolume ?? (float)ProFile.str_ProFileData.OPTONS_dSoundVol);
        fRandomPitchPercent /= 100f;
    }

    protected override void Update()
    {
        // down fast when a burst starts, back up slowly after it
        float target = Time.UnscaledTime < duckUntil ? DuckGain : 1f;
        float k = target < f_MusicDuck ? 25f : 2.5f;
        float duck = f_MusicDuck + (target - f_MusicDuck) * Mathf.Clamp01(k * Time.UnscaledDeltaTime);
        bool duckMoved = MathF.Abs(duck - f_MusicDuck) > 0.0005f;
        f_MusicDuck = duckMoved ? duck : f_MusicDuck;
        var gp = GameParameter.instace;
        bool volumeMoved = gp != null && gp.fMusicVolume != f_MusicVolume;
        if (volumeMoved) f_MusicVolume = gp!.fMusicVolume;
        if ((volumeMoved || duckMoved) && m_LevelMusicSource != null) m_LevelMusicSource.Volume = f_MusicVolume * f_MusicDuck;
    }

    public void ChangeSoundVolume(float fCurentVolume)
    {
        fVolume = fCurentVolume;
        foreach (var s in a_SfxSound)
            if (s != null) s.Volume = fCurentVolume;
    }

    public void PlaySfxSound(enumSoundType en_CurentSound)
    {
        var source = NextSource();
        if (source == null) return;
        iCurentSound = (int)en_CurentSound;
        source.Stop();
        source.Volume = fVolume;
        source.Clip = ClipAt((int)en_CurentSound);
        Fire(source);
    }

    public void PlaySfxSound(int iSound, float fSoundVolumeFit)
    {
        var source = NextSource();
        if (source == null) return;
        iCurentSound = iSound;
        source.Stop();
        source.Clip = ClipAt(iSound);
        source.Volume = fVolume * fSoundVolumeFit;
        Fire(source);
    }

    public void PlayMusic(bool b_Play)
    {
        var src = m_LevelMusicSource;
        if (src == null) return;
        if (!b_Play)
        {
            src.Stop();
            return;
        }
        f_MusicVolume = GameParameter.instace?.fMusicVolume ?? (float)ProFile.str_ProFileData.OPTONS_dMusicVol;
        src.Volume = f_MusicVolume * f_MusicDuck;
        if (m_LevelMusic.Count > 0 && !src.IsPlaying)
        {
            src.Clip = m_LevelMusic[GameRandom.Range(0, m_LevelMusic.Count)];
            src.Play();
            src.Loop = true;
        }
    }

    AudioSource? NextSource()
    {
        if (a_SfxSound.Count == 0)
        {
            // an empty pool would fail on every sound; say so once and stay silent
            if (!warnedEmptyPool) Log.Warning("SoundManager has no sources in its pool; effects are silent.");
            warnedEmptyPool = true;
            return null;
        }
        if (i_LastSfxSound < 0 || i_LastSfxSound >= a_SfxSound.Count) i_LastSfxSound = 0;
        return a_SfxSound[i_LastSfxSound];
    }

    AudioClip? ClipAt(int index) => index >= 0 && index < SoundClip.Count ? SoundClip[index] : null;

    void Fire(AudioSource source)
    {
        source.Pitch = 1f + GameRandom.Range(-fRandomPitchPercent, fRandomPitchPercent);
        if (source.Clip != null)
        {
            source.Loop = false;
            source.Play();
        }
        // before the first frame the pool size is not taken yet: wrap at the pool's real size
        int size = i_SfxSoundNum > 0 ? i_SfxSoundNum : a_SfxSound.Count;
        i_LastSfxSound++;
        if (i_LastSfxSound >= size) i_LastSfxSound = 0;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            b_SoundManager = false;
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
        b_SoundManager = false;
    }
}
