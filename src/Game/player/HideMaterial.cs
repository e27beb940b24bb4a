using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Hides its object's mesh on the first frame: an invisible collider or marker.
public sealed class HideMaterial : Component
{
    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r != null) r.Enabled = false;
    }
}
