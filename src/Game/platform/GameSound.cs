using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level's and the enemies' sound calls into the sound manager; a missing manager is skipped.
public static class GameSound
{
    public static void PlaySfx(enumSoundType sound) => SoundManager.instance?.PlaySfxSound(sound);

    /// Plays one entry of a sound list chosen at random with volume factor 1; nothing for an empty
    /// list, and nothing when noneMutes is set and the first entry is SOUND_NONE.
    public static void PlayFromList(List<enumSoundType>? list, bool noneMutes)
    {
        if (list == null || list.Count == 0) return;
        if (noneMutes && list[0] == enumSoundType.SOUND_NONE) return;
        var sound = list[GameRandom.Range(0, list.Count)];
        SoundManager.instance?.PlaySfxSound((int)sound, 1f);
    }

    /// Starts (true) a random level track on loop, or stops (false) the level music.
    public static void PlayMusic(bool play) => SoundManager.instance?.PlayMusic(play);
}
