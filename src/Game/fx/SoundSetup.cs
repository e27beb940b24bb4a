using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Builds the sound objects of the scenes with the clips made in code: the long-lived sound manager
/// (a pool of effect sources and a music source) and the level's music player.
public static class SoundSetup
{
    public const int PoolSize = 8;

    public static SoundManager CreateSoundManager(int poolSize = PoolSize)
    {
        var go = new GameObject("SoundManager");
        var pool = new List<AudioSource>();
        for (int i = 0; i < poolSize; i++)
        {
            var child = new GameObject($"Sfx {i}", go.Node);
            var s = child.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            pool.Add(s);
        }
        var musicGo = new GameObject("Music", go.Node);
        var music = musicGo.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        var sm = go.AddComponent<SoundManager>();
        sm.a_SfxSound = pool;
        sm.SoundClip = SoundLibrary.SoundClips();
        sm.m_LevelMusic = SoundLibrary.LevelTracks();
        sm.m_LevelMusicSource = music;
        go.AddComponent<SetMenuSoundVolume>();
        return sm;
    }

    public static LevelMusic CreateLevelMusic()
    {
        var go = new GameObject("LevelMusic");
        var lm = go.AddComponent<LevelMusic>();
        lm.MusicClip = SoundLibrary.LevelMusicClips();
        go.AddComponent<MenuMusicCue>().m_LevelMusic = lm;
        return lm;
    }
}
