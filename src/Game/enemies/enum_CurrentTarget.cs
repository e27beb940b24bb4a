namespace Vandrelle.Game;

/// What an enemy heads for. Every value other than TARGET_PLAYER behaves as the finish.
public enum enum_CurrentTarget
{
    TARGET_PLAYER = 0,
    TARGET_FINISH = 1,
    TARGET_SECOND = 2,
}
