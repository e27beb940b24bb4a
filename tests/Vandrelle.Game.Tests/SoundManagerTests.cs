/*
 * Checks how sounds and music are chosen, pitched, scaled in volume and shared among a fixed pool
 * of sources. Start puts a recording backend in place of the audio output, and Manager builds a
 * SoundManager whose clips carry their index in their name, so a test reads audio.Plays to learn
 * what was played and how. Tests step the host after building their components and before they
 * rely on them.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class SoundManagerTests
{
    static (HeadlessHost Host, RecordingAudioBackend Audio) Start()
    {
        var host = GameHost.Start();
        var audio = new RecordingAudioBackend();
        AudioSystem.Current.Backend = audio;
        // Both volumes are set to 1, so a recorded volume equals the factor given to the play call
        // until a test changes it.
        ProFile.str_ProFileData.OPTONS_dSoundVol = 1;
        ProFile.str_ProFileData.OPTONS_dMusicVol = 1;
        return (host, audio);
    }

    /// A sound manager with short named clips instead of the made ones, so plays read by name.
    static SoundManager Manager(int pool)
    {
        var sm = SoundSetup.CreateSoundManager(pool);
        // The clip at index i is named "clip" plus i, so playing sound 10 is recorded as clip10.
        sm.SoundClip = Enumerable.Range(0, SoundLibrary.SoundCount).Select(i => (AudioClip?)AudioClip.Silence("clip" + i, 0.5f)).ToList();
        sm.m_LevelMusic = [AudioClip.Silence("trackA", 5f), AudioClip.Silence("trackB", 5f)];
        return sm;
    }

    [Fact]
    public void A_full_pool_cuts_the_oldest_sound_and_wraps()
    {
        var (host, audio) = Start();
        var sm = Manager(4);
        host.Step();
        // Sounds 10 to 13 fill sources 0 to 3, and the fifth, 14, wraps round to source 0.
        for (int i = 0; i < 5; i++) sm.PlaySfxSound(10 + i, 1f);
        Assert.Equal(5, audio.Plays.Count);
        // the fifth went onto the first source and stopped what it played
        Assert.Equal("clip14", sm.a_SfxSound[0].Clip!.Name);
        Assert.DoesNotContain(AudioSystem.Current.Voices, v => v.Clip.Name == "clip10");
        Assert.Equal(4, AudioSystem.Current.Voices.Count);
        // The index names the source for the next play: after five plays on four sources it is 1.
        Assert.Equal(1, sm.i_LastSfxSound);
        Assert.Equal(14, sm.iCurentSound);
    }

    [Fact]
    public void Pitch_spreads_ten_percent_either_way_and_volume_follows_the_factor()
    {
        var (host, audio) = Start();
        var sm = Manager(8);
        host.Step();
        Assert.Equal(0.1f, sm.fRandomPitchPercent, 5);
        // Pitch is drawn at random. With an even spread, 300 draws all but surely reach the outer
        // tenth at both ends, below 0.92 and above 1.08.
        for (int i = 0; i < 300; i++) sm.PlaySfxSound(enumSoundType.HIT_BODY_01);
        var pitches = audio.Plays.Select(p => p.Pitch).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.True(pitches.Min() < 0.92f && pitches.Max() > 1.08f, $"pitches {pitches.Min()}..{pitches.Max()} do not spread");
        Assert.All(audio.Plays, p => Assert.Equal(1f, p.Volume));

        audio.Clear();
        sm.PlaySfxSound(5, 0.5f);
        // The change sets the sources themselves, even the one just started at half volume. The
        // play before it stays recorded at 1 x 0.5 = 0.5; the ones after it give 0.4 and 0.4 x 0.5
        // = 0.2.
        sm.ChangeSoundVolume(0.4f);
        Assert.All(sm.a_SfxSound, s => Assert.Equal(0.4f, s.Volume));
        sm.PlaySfxSound(enumSoundType.COINS_01);
        sm.PlaySfxSound(6, 0.5f);
        Assert.Equal([0.5f, 0.4f, 0.2f], audio.Plays.Select(p => MathF.Round(p.Volume, 4)).ToArray());
    }

    [Fact]
    public void Music_starts_once_keeps_a_playing_track_and_stops()
    {
        var (host, audio) = Start();
        var sm = Manager(2);
        host.Step();
        sm.PlayMusic(true);
        // Either track may be drawn, so the name is kept to compare with after the second call.
        var first = sm.m_LevelMusicSource!.Clip!.Name;
        Assert.Contains(first, new[] { "trackA", "trackB" });
        Assert.True(sm.m_LevelMusicSource.Loop);
        host.Step(30);
        ProFile.str_ProFileData.OPTONS_dMusicVol = 0.3;
        // With a track still playing, a second call starts nothing and draws no new track, but it
        // does take over the new music volume of 0.3.
        sm.PlayMusic(true);
        Assert.Equal(1, audio.Plays.Count(p => p.ClipName.StartsWith("track", StringComparison.Ordinal)));
        Assert.Equal(first, sm.m_LevelMusicSource.Clip!.Name);
        Assert.Equal(0.3f, sm.m_LevelMusicSource.Volume, 4);
        sm.PlayMusic(false);
        Assert.False(sm.m_LevelMusicSource.IsPlaying);
        // No assert follows the last call; an exception from it would fail the test.
        sm.m_LevelMusicSource = null;
        sm.PlayMusic(true); // no source: nothing happens
    }

    [Fact]
    public void Broken_scene_data_stays_silent_instead_of_failing()
    {
        var (host, audio) = Start();
        // A pool of 0 leaves no source to play on, though the clips are there.
        var sm = Manager(0);
        host.Step();
        sm.PlaySfxSound(enumSoundType.WIN_01);
        sm.PlaySfxSound(3, 1f);
        Assert.Empty(audio.Plays);

        var sm2 = Manager(2);
        // With two entries, index 40 lies past the end, -3 before the start, and 0 finds an empty
        // place.
        sm2.SoundClip = [null, AudioClip.Silence("only", 0.2f)];
        sm2.PlaySfxSound(40, 1f);
        sm2.PlaySfxSound(-3, 1f);
        sm2.PlaySfxSound(0, 1f);
        Assert.Empty(audio.Plays);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself()
    {
        var (host, _) = Start();
        var first = Manager(2);
        var second = Manager(2);
        // The checks wait for one step, after which the manager built first is still the instance
        // and the later one's object is gone.
        host.Step();
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, SoundManager.instance);
        Assert.True(first.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// The first entry decides: SOUND_NONE in front silences the list even with a real sound behind
    /// it, while SOUND_NONE in second place does not.
    /// </summary>
    public static TheoryData<enumSoundType[], bool> SoundLists => new()
    {
        { [], false },
        { [enumSoundType.SOUND_NONE, enumSoundType.HIT_BODY_01], false },
        { [enumSoundType.HIT_WOOD_01, enumSoundType.SOUND_NONE], true },
        { [enumSoundType.COINS_01, enumSoundType.COINS_02, enumSoundType.COINS_03], true },
    };

    [Theory]
    [MemberData(nameof(SoundLists))]
    public void PlaySound_plays_one_entry_of_its_list_unless_it_starts_with_none(enumSoundType[] list, bool plays)
    {
        var (host, audio) = Start();
        Manager(4);
        host.Step();
        var go = new GameObject("fx");
        // The list is filled before the step, because the play is expected to have happened by the
        // end of it.
        go.AddComponent<PlaySound>().en_SoundFx = [.. list];
        host.Step();
        Assert.Equal(plays ? 1 : 0, audio.Plays.Count);
        if (plays) Assert.Contains(audio.Plays[0].ClipName, list.Select(t => "clip" + (int)t));
    }

    [Fact]
    public void One_shot_players_take_the_effect_volume_and_their_pitch_range()
    {
        var (host, audio) = Start();
        ProFile.str_ProFileData.OPTONS_dSoundVol = 0.7;
        // Forty of each are made because the pitch is random; one player could not show a spread.
        for (int i = 0; i < 40; i++)
        {
            var a = new GameObject("set" + i);
            var p = a.AddComponent<SetAndPlaySound>();
            p.a_SfxSound = a.AddComponent<AudioSource>();
            // The source must not start by itself, or the recorder would hold plays the component
            // did not make.
            p.a_SfxSound.PlayOnAwake = false;
            p.SoundClip = AudioClip.Silence("set", 0.3f);
            var b = new GameObject("rp" + i);
            var r = b.AddComponent<randompitch>();
            r.myaudio = b.AddComponent<AudioSource>();
            r.myaudio.PlayOnAwake = false;
            r.clip = AudioClip.Silence("rp", 0.3f);
        }
        var menu = new GameObject("menu").AddComponent<SetMenuSoundVolume>();
        host.Step();
        var set = audio.Plays.Where(p => p.ClipName == "set").ToList();
        var rp = audio.Plays.Where(p => p.ClipName == "rp").ToList();
        Assert.Equal(40, set.Count);
        Assert.Equal(40, rp.Count);
        Assert.All(set, p => { Assert.InRange(p.Pitch, 0.95f, 1.05f); Assert.Equal(0.7f, p.Volume, 4); Assert.False(p.Loop); });
        Assert.All(rp, p => Assert.InRange(p.Pitch, 0.2f, 0.8f));
        // The range from 0.2 to 0.8 is 0.6 wide, and the forty draws must cover more than half of
        // it.
        Assert.True(rp.Max(p => p.Pitch) - rp.Min(p => p.Pitch) > 0.3f);
        Assert.Equal(0.7f, UITools.SoundVolume, 4);
        _ = menu;
    }
}
