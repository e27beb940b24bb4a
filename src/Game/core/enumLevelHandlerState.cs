namespace Vandrelle.Game;

/// States of the level state machine. A level runs IDLE → START → PLAY → COMPLITE → WIN or FAIL → FINISH.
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
