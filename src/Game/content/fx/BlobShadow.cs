using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The soft dark patch under an enemy or a prop that sets it on the ground: a flat disc, dark in the
/// middle and clear at its rim, blended in one batched call with every other shadow.
public static class BlobShadow
{
    static readonly Material Shade = new(Color.White, "BlobShadow") { BlendBatched = true };

    /// Lays a shadow of the given radius on the ground under parent's origin (local position at).
    public static GameObject Under(GameObject parent, float radius, Vector3? at = null)
    {
        var go = new GameObject("Shadow", parent.Node);
        go.Node.LocalPosition = (at ?? Vector3.Zero) + new Vector3(0, 0.015f, 0);
        go.Node.LocalScale = new Vector3(radius * 2f, 1f, radius * 2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = FxMeshes.ShadowMesh;
        r.SharedMaterial = Shade;
        r.CastShadows = false;
        return go;
    }
}
