using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Scrolls the main texture along a direction; a larger scroll speed scrolls faster.
public sealed class AnimatedUVs : Component
{
    public Vector2 v_UVOffset;
    public float scrollSpeed = 0.5f;
    public MeshRenderer? rend;
    public Vector2 v_CurentUVOffset;

    protected override void Start() => rend ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        // offset grows linearly with game time so the scroll is steady at any frame rate
        v_CurentUVOffset += v_UVOffset * (scrollSpeed * Time.DeltaTime);
        v_CurentUVOffset = new Vector2(Mathf.Repeat(v_CurentUVOffset.X, 1f), Mathf.Repeat(v_CurentUVOffset.Y, 1f));
        rend?.Material?.SetTextureOffset(Material.MainTex, v_CurentUVOffset);
    }
}
