using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Plays the menu theme on the level's music player while no level is in play (the map, the cards,
/// the results) and fades it out when play begins, when the level music takes over.
public sealed class MenuMusicCue : Component
{
    public LevelMusic? m_LevelMusic;
    [RuntimeState] bool themeOn;

    protected override void Update()
    {
        m_LevelMusic ??= GetComponent<LevelMusic>();
        var level = LevelHandler.instace;
        if (m_LevelMusic == null || level == null) return;
        bool inPlay = level.en_LevelHandlerState is enumLevelHandlerState.LEVEL_START or enumLevelHandlerState.LEVEL_PLAY
            or enumLevelHandlerState.LEVEL_COMPLITE;
        if (inPlay && themeOn)
        {
            m_LevelMusic.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_NULL, enumLevelMusikType.LEVEL_MUSIK_NULL);
            themeOn = false;
        }
        else if (!inPlay && !themeOn)
        {
            // the theme, with the ambient bed taking over if the player stays long in the menus
            m_LevelMusic.PlayMusic(enumLevelMusikType.LEVEL_MUSIK_THEME_01, enumLevelMusikType.LEVEL_MUSIK_AMBIENT);
            themeOn = true;
        }
    }
}
