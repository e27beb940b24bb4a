namespace Vandrelle.Engine;

/// Draws a mesh with a material at its object's world pose.
///
/// Level of detail: FarMesh, when set, is a cheaper stand-in drawn while the object covers less than
/// FarScreenSize of the view's height, and at any size once DrawFar is set (a corpse needs no more).
/// Without a FarMesh the mesh's own Lod is drawn beyond its LodDistance. Vertices are what a frame
/// costs in software GL, so a crowd's parts should all have one.
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? SharedMaterial;
    public bool CastShadows = true;

    public Mesh? FarMesh;

    /// The object's bounding-sphere diameter as a fraction of the view's height, below which FarMesh
    /// is drawn: 0.05 is about 36 pixels of a 720-pixel window.
    public float FarScreenSize = DefaultFarScreenSize;

    public const float DefaultFarScreenSize = 0.05f;

    /// Draw the far mesh at any size (a body that has died).
    public bool DrawFar;

    /// The mesh drawn for an object covering screenSize of the view's height at distance from the eye.
    /// lodScale below 1 (lower quality) brings the stand-ins nearer.
    public Mesh? MeshFor(float screenSize, float distance, float lodScale = 1f)
    {
        var mesh = Mesh;
        if (mesh == null) return null;
        if (FarMesh is { VertexCount: > 0 } far)
            return DrawFar || screenSize * lodScale < FarScreenSize ? far : mesh;
        if (mesh.Lod is { VertexCount: > 0 } lod && (DrawFar || distance > mesh.LodDistance * lodScale)) return lod;
        return mesh;
    }

    /// The mesh drawn when small or dead: the stand-in, or Mesh when there is none.
    public Mesh? MeshWhenFar => FarMesh is { VertexCount: > 0 } f ? f : Mesh?.Lod is { VertexCount: > 0 } l ? l : Mesh;

    // An object whose material was taken for its own is a copy of the shared one; spawned copies of it
    // make their own again on first use.
    [RuntimeState] bool ownsMaterial;

    /// This renderer's own material, copied from the shared one on first use so changes stay local.
    public Material? Material
    {
        get
        {
            if (!ownsMaterial && SharedMaterial != null)
            {
                SharedMaterial = SharedMaterial.Clone();
                ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    /// Drawn this frame: switched on, on an active object, with a mesh and a material.
    public bool IsVisible => IsActiveAndEnabled && Mesh != null && SharedMaterial != null;

    protected override void OnEnable() => RenderWorld.Current.Add(this);
    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
