using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// What each kind of scenery is made of, as the tag a bullet reads to choose its hit and sound.
public static class SurfaceTags
{
    public const string Stone = "Stone", Wood = "Wood", Metal = "Metal";

    /// The surface of a solid piece of scenery by its name; stone for walls, houses and the rest.
    public static string Of(string name) => name switch
    {
        "Car" or "LampPost" or "Shutter" => Metal,
        "Fence" or "CrateStack" or "Tree" => Wood,
        _ => Stone,
    };

    /// A collider for a piece that only draws (a lamp post, a tree), tagged with its surface.
    public static void Give(GameObject look, string name, Vector3 size, Vector3 centre)
    {
        look.Layer = GameLayers.Scenery;
        look.Tag = Of(name);
        var box = look.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }
}
