namespace Vandrelle.Game;

public enum enumLevelHandlerState
{
    LEVEL_IDLE = 0,
    LEVEL_LAUNCH_GAME = 1,
    LEVEL_WAIT_START = 2,
    LEVEL_START = 3,
    LEVEL_PLAY = 4,
    LEVEL_WIN = 5,
    LEVEL_COMPLITE = 6,
    LEVEL_FAIL = 7,
    LEVEL_FINISH = 8,
    LEVEL_NEXT_PLAY_GROUND = 9,
}
