using Vandrelle.Engine;

namespace Vandrelle.Game;

/// What one copy of a template may draw, in vertices. Software GL pays about 0.1 ms a frame for every
/// 1,000 vertices, so these figures keep thirty live enemies, a level's corpses, its props and the
/// effects of a fight inside one 60 Hz frame with room to spare.
///
/// A copy's count is the sum of the meshes its switched-on renderers draw. An enemy is held to Near up
/// close; its far view (every renderer's MeshRenderer.FarMesh, or the mesh where it has none) and its
/// corpse (the ragdoll's parts, drawn far) to Far. A new mesh belongs within these from the start:
/// give each drawn part of an enemy a FarMesh.
public static class VertexBudget
{
    public enum Kind { Enemy, Prop, Effect }

    public readonly record struct Limit(Kind Kind, int Near, int Far);

    public static readonly Limit Enemy = new(Kind.Enemy, 900, 400);
    public static readonly Limit Prop = new(Kind.Prop, 600, 600);
    public static readonly Limit Effect = new(Kind.Effect, 300, 300);

    /// An enemy's corpse, drawn with its far meshes.
    public const int Corpse = 400;

    /// Vertices the switched-on renderers under node draw (node itself included), near or far.
    /// Objects switched off in the template (flesh pieces, a hidden flash) are left out.
    public static int Count(Node node, bool far)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return 0;
        int n = 0;
        foreach (var r in go.GetComponents<MeshRenderer>())
        {
            if (!r.Enabled || r.SharedMaterial == null) continue;
            n += (far ? r.MeshWhenFar : r.Mesh)?.VertexCount ?? 0;
        }
        for (int i = 0; i < node.ChildCount; i++) n += Count(node.GetChild(i), far);
        return n;
    }

    /// The vertices of an enemy's corpse: the ragdoll's parts that stay in the level, drawn far.
    public static int CorpseCount(GameObject enemy)
    {
        var pelvis = enemy.GetComponentInChildren<RagdollHandler>(true)?.PelvisRigidbodies?.Node;
        return pelvis == null ? Count(enemy.Node, far: true) : Count(pelvis, far: true);
    }
}
