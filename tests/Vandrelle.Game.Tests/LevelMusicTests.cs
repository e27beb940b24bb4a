/*
 * Runs a LevelMusic component on a headless host and checks its music state machine by stepping
 * game time. Start builds the host, the recording audio backend and the component, and each test
 * then calls PlayMusic and reads back the state, clip and volume. The recorded plays stand in for
 * real sound, so the checks rest on clip names, volumes and states. The volumes live in the static
 * profile, which is why Start writes them before the component has its first frame.
 */
using Vandrelle.Engine;
using static Vandrelle.Game.LevelMusic.structMusikState;

namespace Vandrelle.Game.Tests;

public class LevelMusicTests
{
    /// <summary>
    /// The clips are assigned between AddComponent and the first step, so they are in place when
    /// the component gets its first frame. Their order matters: the tests expect the ambient type
    /// to play the second clip and the theme type the third.
    /// </summary>
    static (HeadlessHost Host, LevelMusic Music, RecordingAudioBackend Audio) Start(double musicVolume = 1)
    {
        var host = GameHost.Start();
        var audio = new RecordingAudioBackend();
        AudioSystem.Current.Backend = audio;
        ProFile.str_ProFileData.OPTONS_dMusicVol = musicVolume;
        ProFile.str_ProFileData.OPTONS_dSoundVol = 1;
        var go = new GameObject("LevelMusic");
        var lm = go.AddComponent<LevelMusic>();
        lm.MusicClip = [AudioClip.Silence("opening", 2f), AudioClip.Silence("ambient", 20f), AudioClip.Silence("theme", 20f)];
        host.Step();
        return (host, lm, audio);
    }

    /// <summary>
    /// Single fails both when the opening never played and when it played twice. The music source
    /// loops while the opening does not, so the two must be separate sources; the 2 second opening
    /// has ended by itself after 3 seconds.
    /// </summary>
    [Fact]
    public void The_opening_ambience_plays_once_at_the_effect_volume()
    {
        var (host, lm, audio) = Start();
        var opening = audio.Plays.Single(p => p.ClipName == "opening");
        Assert.False(opening.Loop);
        Assert.Equal(1f, opening.Volume);
        Assert.True(lm.MusicSource!.Loop);
        Assert.NotSame(lm.MusicSource, lm.StartAmbientSource);
        host.StepSeconds(3f);
        Assert.False(lm.StartAmbientSource!.IsPlaying);
    }

    /// <summary>
    /// Records each change of state with its time and clip, then compares the list with a timeline
    /// built from one fade length and two play times, 120 s for the ambient track and 50 s for the
    /// theme.
    /// </summary>
    [Fact]
    public void Alternating_tracks_follow_the_timeline_of_fades_and_play_times()
    {
        var (host, lm, _) = Start();
        lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_AMBIENT, enumLevelMusikType.LEVEL_MUSIK_THEME_01);
        var src = lm.MusicSource!;
        float t0 = Time.GameTime;
        var changes = new List<(float At, enumMusikState State, string Clip)>();
        // A value no real state has, so the first pass records the state the music starts in as
        // entry 0.
        var last = (enumMusikState)(-1);
        float volumeAt1s = -1;
        // 190 s is just long enough: the last expected change comes at 4 * 3.95 + 170 = 185.8 s.
        while (Time.GameTime - t0 < 190f)
        {
            host.Step();
            float t = Time.GameTime - t0;
            if (volumeAt1s < 0 && t >= 1f) volumeAt1s = src.Volume;
            var st = lm.str_MusikState.en_MusikState;
            if (st != last) changes.Add((t, st, src.Clip!.Name));
            last = st;
        }
        const float fade = 3.95f, tol = 0.05f;
        // The fade rises linearly, so after 1 s the volume is about 1 / 3.95 = 0.253.
        Assert.InRange(volumeAt1s, 1f / fade - 0.02f, 1f / fade + 0.02f);
        var expected = new (float At, enumMusikState State, string Clip)[]
        {
            (fade, enumMusikState.MUSIK_UPDATE_STATE_PLAY, "ambient"),
            (fade + 120f, enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE, "ambient"),
            (2 * fade + 120f, enumMusikState.MUSIK_UPDATE_STATE_FADE_IN, "theme"),
            (3 * fade + 120f, enumMusikState.MUSIK_UPDATE_STATE_PLAY, "theme"),
            (3 * fade + 170f, enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE, "theme"),
            (4 * fade + 170f, enumMusikState.MUSIK_UPDATE_STATE_FADE_IN, "ambient"),
        };
        // One entry more than expected is needed, since entry 0 is the starting state and the
        // comparison below begins at entry 1.
        Assert.True(changes.Count >= expected.Length + 1, string.Join("; ", changes));
        for (int i = 0; i < expected.Length; i++)
        {
            var (at, state, clip) = changes[i + 1];
            Assert.Equal(expected[i].State, state);
            Assert.Equal(expected[i].Clip, clip);
            Assert.InRange(at, expected[i].At - tol, expected[i].At + tol);
        }
    }

    /// <summary>
    /// Without a second track the fades are shorter than the 3.95 s of an alternating pair: the
    /// music already plays after 3 s. A change goes through a fade out, and the clip is swapped
    /// only when that fade has ended.
    /// </summary>
    [Fact]
    public void A_new_track_while_one_plays_fades_across_and_null_fades_out_and_stops()
    {
        var (host, lm, audio) = Start();
        lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_AMBIENT, enumLevelMusikType.LEVEL_MUSIK_NULL);
        host.StepSeconds(3f);
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_PLAY, lm.str_MusikState.en_MusikState);
        // Well past the 120 s after which an alternating ambient track would have begun to change.
        host.StepSeconds(200f);
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_PLAY, lm.str_MusikState.en_MusikState); // no alternation
        Assert.Equal(1, lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_THEME_01, enumLevelMusikType.LEVEL_MUSIK_NULL));
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_FADE_TO_CHANGE, lm.str_MusikState.en_MusikState);
        host.StepSeconds(1.6f);
        Assert.Equal("theme", lm.MusicSource!.Clip!.Name);
        Assert.Equal(enumLevelMusikType.LEVEL_MUSIK_THEME_01, lm.str_MusikState.en_CurentMusikType);
        host.StepSeconds(2f);
        lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_NULL, enumLevelMusikType.LEVEL_MUSIK_NULL);
        host.StepSeconds(1.0f);
        // The fade to nothing is about half done after 1 s and finished, with the source stopped,
        // within the next.
        Assert.InRange(lm.MusicSource.Volume, 0.4f, 0.55f);
        host.StepSeconds(1.0f);
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_IDLE, lm.str_MusikState.en_MusikState);
        Assert.False(lm.MusicSource.IsPlaying);
        _ = audio;
    }

    /// <summary>
    /// A fade towards a volume of zero has no distance to cover, so the state must move on without
    /// waiting for the volume to change.
    /// </summary>
    [Fact]
    public void With_music_switched_off_fades_end_at_once_instead_of_hanging()
    {
        var (host, lm, _) = Start(musicVolume: 0);
        lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_THEME_01, enumLevelMusikType.LEVEL_MUSIK_NULL);
        host.Step();
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_PLAY, lm.str_MusikState.en_MusikState);
        Assert.Equal(0f, lm.MusicSource!.Volume);
        // music turned off while a fade would start from full volume: the fade has no speed
        lm.str_MusikState.fMusVolumeParam = 1f;
        lm.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_NULL, enumLevelMusikType.LEVEL_MUSIK_NULL);
        // Two steps are enough to go from the request to idle; a fade that waited for its volume
        // to fall would still be running.
        host.Step(2);
        Assert.Equal(enumMusikState.MUSIK_UPDATE_STATE_IDLE, lm.str_MusikState.en_MusikState);
        Assert.False(lm.MusicSource.IsPlaying);
    }
}
