using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A flag that a touch of an obstacle clears.
public sealed class Npc_ToObstacle : Component
{
    public bool b_ColliderEnter;

    public const string ObstaclesTag = "Obstacles";

    public void OnColliderEnter(Collider col)
    {
        if (col.GameObject.Tag == ObstaclesTag && b_ColliderEnter) b_ColliderEnter = false;
    }
}
