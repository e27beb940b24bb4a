namespace Vandrelle.Game;

/// Where the game's sound calls reach the sound manager. A missing manager is skipped; until the
/// manager lands every call is skipped this way.
public static class GameSound
{
    public static void PlaySfx(enumSoundType sound)
    {
        if (sound == enumSoundType.SOUND_NONE) return;
    }

    /// Plays one entry of a sound list chosen at random; nothing for an empty list, and nothing when
    /// noneMutes is set and the first entry is SOUND_NONE.
    public static void PlayFromList(List<enumSoundType>? list, bool noneMutes)
    {
        if (list == null || list.Count == 0) return;
        if (noneMutes && list[0] == enumSoundType.SOUND_NONE) return;
        PlaySfx(list[Vandrelle.Engine.GameRandom.Range(0, list.Count)]);
    }

    /// Starts (true) or stops (false) the level music.
    public static void PlayMusic(bool play)
    {
        _ = play;
    }
}
