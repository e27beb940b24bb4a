/*
 * Lists the states an enemy can be in; Npc_NavMesh starts in spawn and derives its agent's speed
 * from them.
 */
namespace Vandrelle.Game;

/// The enemy's state.
public enum enum_ZombiesAiState
{
    ZOMBIES_AI_SPAWN = 0,
    ZOMBIES_AI_WAIT = 1,
    ZOMBIES_AI_GO_TO_TARGET = 2,
    ZOMBIES_AI_ATTACK = 3,
    ZOMBIES_AI_RAM_ATTACK = 4,
    ZOMBIES_AI_FAR_ATTACK = 5,
    ZOMBIES_AI_GO_TO_FINISH = 6,
    ZOMBIES_AI_GET_DAMAGE = 7,
    ZOMBIES_AI_DEATH = 8,
    ZOMBIES_AI_DISABLE = 9,
    ZOMBIES_AI_WIN = 10,
}
