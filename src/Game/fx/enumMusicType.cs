/*
 * Names the music choices for SoundManager's en_MusicType, which starts at MUSIC_NONE.
 */
namespace Vandrelle.Game;

public enum enumMusicType
{
    MUSIC_NONE = 0,
    MUSIC_TEMA_01 = 1,
    MUSIC_TEMA_02 = 2,
    MUSIC_TEMA_03 = 3,
}
