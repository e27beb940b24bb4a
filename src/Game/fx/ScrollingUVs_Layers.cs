using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Scrolls a texture of a shared material, so every object using it scrolls together.
public sealed class ScrollingUVs_Layers : Component
{
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = Material.MainTex;
    public Vector2 uvOffset;
    MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        if (rend != null && rend.IsActiveAndEnabled) rend.SharedMaterial?.SetTextureOffset(textureName, uvOffset);
    }
}
