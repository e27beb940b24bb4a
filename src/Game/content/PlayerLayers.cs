using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The layers of the player's projectiles and casings, and what they ignore.
public static class PlayerLayers
{
    public const int Bullet = 12;
    public const int Debris = 13;

    /// What a bullet treats as scenery, as enemies and as destructible props.
    public static readonly LayerMask Hard = LayerMask.Of(GameLayers.Default, GameLayers.Scenery);
    public static readonly LayerMask Npc = LayerMask.Of(GameLayers.Enemy);
    public static readonly LayerMask Props = LayerMask.Nothing;

    /// What the aim ray stops at: scenery and enemies, not the door in front of the player.
    public static readonly LayerMask AimRay = LayerMask.Of(GameLayers.Default, GameLayers.Scenery, GameLayers.Enemy);

    /// Bullets fly over the player's own door and through each other; casings only bounce on scenery.
    public static void SetCollisions()
    {
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Door);
        Physics.IgnoreLayerCollision(Bullet, Bullet);
        Physics.IgnoreLayerCollision(Bullet, Debris);
        Physics.IgnoreLayerCollision(Bullet, GameLayers.Flesh);
        Physics.IgnoreLayerCollision(Debris, GameLayers.Enemy);
        Physics.IgnoreLayerCollision(Debris, GameLayers.Flesh);
        Physics.IgnoreLayerCollision(Debris, Debris);
    }
}
