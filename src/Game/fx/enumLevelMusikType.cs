/*
 * Numbers the level music clips from 0, with -1 for no clip.
 */
namespace Vandrelle.Game;

/// The index into LevelMusic.MusicClip.
public enum enumLevelMusikType
{
    LEVEL_MUSIK_NULL = -1,
    LEVEL_MUSIK_START_AMBIENT = 0,
    LEVEL_MUSIK_AMBIENT = 1,
    LEVEL_MUSIK_THEME_01 = 2,
    LEVEL_MUSIK_LAST = 3,
}
