using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Gives a decal a random turn and size so repeated marks do not look stamped.
public sealed class RandomDecal : Component
{
    protected override void Start()
    {
        Node.LocalRotation = Rotations.Euler(0f, GameRandom.Range(0f, 360f), 0f);
        Node.LocalScale *= GameRandom.Range(0.8f, 1.2f);
    }
}
