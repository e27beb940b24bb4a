namespace Vandrelle.Engine;

/// Draws a mesh with a material at its object's world pose.
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? SharedMaterial;
    public bool CastShadows = true;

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
