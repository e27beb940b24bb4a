using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The looks of the test templates: shared materials and a helper that hangs a mesh under a node.
public static class ContentLook
{
    public static readonly Material Skin = new(new Color(0.45f, 0.55f, 0.4f), "ZombieSkin");
    public static readonly Material Cloth = new(new Color(0.3f, 0.28f, 0.35f), "ZombieCloth");
    public static readonly Material Flesh = new(new Color(0.6f, 0.08f, 0.06f), "Flesh");
    public static readonly Material Bar = new(new Color(0.9f, 0.1f, 0.1f), "HealthBar");
    public static readonly Material Wood = new(new Color(0.45f, 0.3f, 0.18f), "DoorWood");
    public static readonly Material Ground = new(new Color(0.4f, 0.4f, 0.42f), "Ground");

    /// A child that only draws: a unit mesh scaled to size, with no collider.
    public static GameObject Add(GameObject parent, Mesh mesh, Material material, Vector3 size, Vector3 offset = default)
    {
        var go = new GameObject("Look", parent.Node) { Layer = parent.Layer };
        go.Node.LocalPosition = offset;
        go.Node.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.FarMesh = ProceduralMeshes.FarOf(mesh);
        r.SharedMaterial = material;
        return go;
    }
}
