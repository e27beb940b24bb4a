using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The physics layers of the game's scenes. An enemy's parts change layer as it dies: alive they
/// touch nothing (the nav agent moves them), falling they land on the scenery, at rest they touch
/// nothing again. Queries (bullets, blasts) reach every layer their mask names.
public static class GameLayers
{
    public const int Default = 0;
    public const int Scenery = 8;
    public const int Enemy = 9;
    public const int Door = 10;
    public const int Flesh = 11;
    public const int Ragdoll = 12;
    public const int Corpse = 13;

    /// Things that break when shot: worn armour, carried bombs, barrels and crates.
    public const int Props = 16;

    /// Enemy projectiles.
    public const int EnemyShot = 17;

    /// Sets the collision matrix of the running physics for these layers.
    public static void SetUpCollisions()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Enemy, layer);
            Physics.IgnoreLayerCollision(Corpse, layer);
            bool ground = layer is Scenery or Door;
            Physics.IgnoreLayerCollision(Ragdoll, layer, !ground);
            Physics.IgnoreLayerCollision(Flesh, layer, !ground);
        }
        // an enemy projectile stops at scenery, the door, props and the player's bullets, not at
        // its own kind or at loose pieces
        Physics.IgnoreLayerCollision(EnemyShot, EnemyShot);
        Physics.IgnoreLayerCollision(EnemyShot, PlayerLayers.Debris);
        // loose pieces of the barricade fall through the door's own collider to the street
        Physics.IgnoreLayerCollision(PlayerLayers.Debris, Door);
    }
}
