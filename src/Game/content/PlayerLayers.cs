using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The layers of the player's projectiles and casings, and what they ignore.
public static class PlayerLayers
{
    public const int Bullet = 14;
    public const int Debris = 15;

    /// What a bullet treats as scenery, as enemies and as destructible props.
    public static readonly LayerMask Hard = LayerMask.Of(GameLayers.Default, GameLayers.Scenery);
    public static readonly LayerMask Npc = LayerMask.Of(GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse);
    public static readonly LayerMask Props = LayerMask.Of(GameLayers.Props);

    /// What the aim ray stops at: scenery and enemies, not the door in front of the player.
    public static readonly LayerMask AimRay = LayerMask.Of(GameLayers.Default, GameLayers.Scenery, GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse, GameLayers.Props);

    /// Bullets fly over the player's own door and through each other but strike enemies, living,
    /// falling or at rest (whose parts otherwise touch nothing); casings only bounce on scenery.
    public static void SetCollisions()
    {
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Enemy, false);
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Ragdoll, false);
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Corpse, false);
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Door);
        Physics.IgnoreLayerCollision(Bullet, Bullet);
        Physics.IgnoreLayerCollision(Bullet, Debris);
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Flesh);
        Physics.IgnoreLayerCollision(Debris, GameLayers.Flesh);
        Physics.IgnoreLayerCollision(Debris, GameLayers.Ragdoll);
        Physics.IgnoreLayerCollision(Debris, Debris);
    }
}
