/*
 * Moves the target's local scale part of the way to one each frame, starting from the scale it
 * left there the frame before.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Grows (or shrinks) an object smoothly towards its natural size.
public sealed class ScaleEffect : Component
{
    public GameObject? m_ScaleObject;
    public Vector3 v_Scale;
    public List<Color> m_SpriteColourList = new();
    public MeshRenderer? m_SpriteRenderer;

    protected override void Update()
    {
        if (m_ScaleObject == null) return;
        // The blend is the frame time, so the approach slows near the end: at 0.1 s frames, scale
        // 0 becomes 0.1, then 0.19.
        v_Scale = Vector3.Lerp(m_ScaleObject.Node.LocalScale, Vector3.One, Mathf.Clamp01(Time.DeltaTime));
        m_ScaleObject.Node.LocalScale = v_Scale;
    }
}
