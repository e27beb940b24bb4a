/*
 * Plays the level's music as a small state machine kept in str_MusikState. PlayMusic chooses the
 * tracks and sets the state, and Update then moves the volume each frame through fade in, play,
 * and fade out or change. At the silent point of a change RelodMusic swaps the two tracks, so a
 * pair keeps alternating. The stored music volume is the level that fades rise to and the base of
 * their speed. A second source plays the opening ambient clip, apart from these fades.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level's music player: fades tracks in and out, changes between two tracks on a timer, and
/// opens with a one-shot ambient clip.
public sealed partial class LevelMusic : Component
{
    public static LevelMusic? instance;

    public bool b_ForceMainTheme;
    public structMusikState str_MusikState = new(0);
    /// <summary>
    /// Indexed by the numeric value of enumLevelMusikType, so the order of the clips must match
    /// that enum.
    /// </summary>
    public List<AudioClip?> MusicClip = new();
    public AudioSource? MusicSource;
    public AudioSource? StartAmbientSource;

    /// <summary>
    /// Read from the profile on each use, so a changed setting counts from the next fade
    /// calculation on.
    /// </summary>
    static float StoredMusicVolume => (float)ProFile.str_ProFileData.OPTONS_dMusicVol;

    protected override void Awake()
    {
        instance = this;
        MusicSource ??= NewSource();
        StartAmbientSource ??= NewSource();
    }

    AudioSource NewSource()
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }

    protected override void Start()
    {
        str_MusikState.fMusVolumeParam = StoredMusicVolume;
        SetMusicFadeTime(1.5f);
        if (MusicSource != null)
        {
            MusicSource.Loop = true;
            MusicSource.Volume = StoredMusicVolume;
        }
        var opening = ClipAt(enumLevelMusikType.LEVEL_MUSIK_START_AMBIENT);
        if (opening != null && StartAmbientSource != null)
        {
            StartAmbientSource.Clip = opening;
            // The opening clip follows the sound volume, not the music volume; the profile's value
            // serves when there is no GameParameter.
            StartAmbientSource.Volume = GameParameter.instace?.fSoundVolume ?? (float)ProFile.str_ProFileData.OPTONS_dSoundVol;
            StartAmbientSource.Loop = false;
            StartAmbientSource.Play();
        }
        if (b_ForceMainTheme) PlayMusic(enumLevelMusikType.LEVEL_MUSIK_THEME_01, enumLevelMusikType.LEVEL_MUSIK_NULL);
    }

    public void SetMusicFadeTime(float fCurentFadeTime)
    {
        str_MusikState.fMusFadeTime = fCurentFadeTime;
        // Volume per second needed to cover the full stored volume in the given time: 0.6 over 1.5
        // seconds gives 0.4. A time of zero or less gives an infinite speed, so the fade ends in
        // one step.
        str_MusikState.fMusFadeParam = fCurentFadeTime > 0f ? StoredMusicVolume / fCurentFadeTime : float.PositiveInfinity;
    }

    public int PlayMusic(enumLevelMusikType en_MusikFerstType, enumLevelMusikType en_MusikNextType)
    {
        // Taken by reference so that the changes below land in the field itself and not in a copy.
        ref var st = ref str_MusikState;
        // A null first track means silence: the music fades out, the second argument is ignored,
        // and Update stops the source once the volume reaches zero.
        if (en_MusikFerstType == enumLevelMusikType.LEVEL_MUSIK_NULL)
        {
            if (MusicSource != null)
            {
                st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_OUT;
                SetMusicFadeTime(1.9f);
            }
            return 1;
        }
        if (MusicSource != null && MusicSource.IsPlaying)
        {
            st.en_NextMusikType = en_MusikFerstType;
            st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE;
            st.fMusVolumeParam = StoredMusicVolume;
            SetMusicFadeTime(1.5f);
        }
        else
        {
            st.en_CurentMusikType = en_MusikFerstType;
            if (MusicSource != null)
            {
                MusicSource.Clip = ClipAt(en_MusikFerstType);
                // Starts silent, matching the zero volume parameter below, and Update raises it
                // from there.
                MusicSource.Volume = 0f;
                MusicSource.Play();
            }
            SetMusicFadeTime(1.95f);
            st.fMusVolumeParam = 0f;
            st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_IN;
        }
        if (en_MusikNextType == enumLevelMusikType.LEVEL_MUSIK_NULL)
        {
            st.iUseNextMusik = 0;
        }
        else
        {
            st.en_NextMusikType = en_MusikNextType;
            st.iUseNextMusik = 1;
            // Play times in seconds for the two turns, 120 and then 50. They count down only in
            // the play state, so fades come on top.
            st.fMusPlayTime = [120f, 50f];
            st.iCurentMusikType = 0;
            st.fCurentMusPlayTime = 120f;
            // Replaces the fade time set above, so music with a second track fades over 3.95
            // seconds, also at later changes, until a new time is set.
            SetMusicFadeTime(3.95f);
        }
        return 1;
    }

    public void ChangeMusikVolume(float fCurentVolume)
    {
        // Leaves the volume parameter alone, so during a fade the next Update overwrites this
        // value; in the play state it stays.
        if (MusicSource != null) MusicSource.Volume = fCurentVolume;
    }

    public void MusicPause() => MusicSource?.Pause();

    public void MusicRun() => MusicSource?.UnPause();

    public void RelodMusic()
    {
        ref var st = ref str_MusikState;
        if (MusicSource == null) return;
        MusicSource.Stop();
        // The clip must be read before the swap below. With A current and B next, B is loaded,
        // then B becomes current and A next, ready for the following change.
        MusicSource.Clip = ClipAt(st.en_NextMusikType);
        (st.en_CurentMusikType, st.en_NextMusikType) = (st.en_NextMusikType, st.en_CurentMusikType);
        MusicSource.Volume = 0f;
        MusicSource.Play();
    }

    protected override void Update()
    {
        ref var st = ref str_MusikState;
        float dt = Time.DeltaTime;
        switch (st.en_MusikState)
        {
            case structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_IN:
                st.fMusVolumeParam += dt * st.fMusFadeParam;
                // The target is read anew each frame, and a stored volume of zero ends the fade on
                // its first step.
                if (st.fMusVolumeParam >= StoredMusicVolume)
                {
                    st.fMusVolumeParam = StoredMusicVolume;
                    st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_PLAY;
                }
                if (MusicSource != null) MusicSource.Volume = st.fMusVolumeParam;
                break;
            case structMusikState.enumMusikState.MUSIK_UPDATE_STATE_PLAY:
                // Without a second track there is no countdown and the state stays in play.
                if (st.iUseNextMusik != 1) break;
                st.fCurentMusPlayTime -= dt;
                if (st.fCurentMusPlayTime < 0f)
                {
                    st.iCurentMusikType = st.iCurentMusikType == 0 ? 1 : 0;
                    st.fCurentMusPlayTime = st.fMusPlayTime[st.iCurentMusikType];
                    st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE;
                }
                break;
            case structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_OUT:
                st.fMusVolumeParam -= dt * st.fMusFadeParam;
                // a fade ordered while the stored volume is 0 has no speed: it ends at once
                if (st.fMusVolumeParam <= 0f || st.fMusFadeParam <= 0f)
                {
                    st.fMusVolumeParam = 0f;
                    st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_IDLE;
                    MusicSource?.Stop();
                }
                if (MusicSource != null) MusicSource.Volume = st.fMusVolumeParam;
                break;
            case structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE:
                st.fMusVolumeParam -= dt * st.fMusFadeParam;
                if (st.fMusVolumeParam <= 0f || st.fMusFadeParam <= 0f)
                {
                    st.fMusVolumeParam = 0f;
                    MusicSource?.Stop();
                }
                if (MusicSource != null) MusicSource.Volume = st.fMusVolumeParam;
                // The exact comparison works because the branch above sets the volume to exactly
                // zero when the fade ends.
                if (st.fMusVolumeParam == 0f)
                {
                    RelodMusic();
                    st.en_MusikState = structMusikState.enumMusikState.MUSIK_UPDATE_STATE_FADE_IN;
                }
                break;
        }
    }

    /// <summary>
    /// A negative type or one beyond the list gives null, so callers must accept a missing clip.
    /// </summary>
    AudioClip? ClipAt(enumLevelMusikType t) => t >= 0 && (int)t < MusicClip.Count ? MusicClip[(int)t] : null;

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying an older player does not
        // unregister a newer one.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
