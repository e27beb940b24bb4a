/*
 * Adds to a texture offset each frame and writes it to the renderer's material, if there is one.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Runs a texture downwards, for falling water.
public sealed class WaterFall : Component
{
    public float fSpeed = 0.05f;
    public Vector2 vec_WaterOffset;
    MeshRenderer? rend;

    protected override void Start()
    {
        vec_WaterOffset = Vector2.Zero;
        rend = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        // Grows with time and is not wrapped; at 0.05 a second, one whole texture takes 20
        // seconds.
        vec_WaterOffset.Y += fSpeed * Time.DeltaTime;
        rend?.Material?.SetTextureOffset(Material.BaseMap, vec_WaterOffset);
    }
}
