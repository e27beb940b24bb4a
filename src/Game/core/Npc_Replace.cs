using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The stronger replacement template for each replacement slot of a playground's enemies.
public sealed class Npc_Replace : Component
{
    public List<GameObject?> m_NpcPrefabReplaceList = new();
}
