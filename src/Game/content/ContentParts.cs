using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Small helpers for building templates out of primitive meshes.
public static class ContentParts
{
    /// A child object drawn with a mesh, placed, scaled and turned in its parent's space.
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = new GameObject(name, parent.Node);
        go.Node.LocalPosition = position;
        go.Node.LocalScale = scale;
        if (euler is { } e) go.Node.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = false;
        return go;
    }

    /// A bare child node.
    public static GameObject Node(GameObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name, parent.Node);
        go.Node.LocalPosition = position;
        if (euler is { } e) go.Node.LocalEulerAngles = e;
        return go;
    }

    public static Material Lit(Color c, string name) => new(c, name);

    public static Material Glow(Color c, string name) => new(c, name) { Unlit = true, Additive = true, Transparent = true };
}
