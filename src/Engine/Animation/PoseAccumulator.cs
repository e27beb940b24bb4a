using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// Weighted sum of the poses that blending clips give one node.
internal sealed class PoseAccumulator
{
    Vector3 position, scale;
    Vector4 rotation;
    float positionWeight, rotationWeight, scaleWeight;

    public void Clear()
    {
        position = scale = Vector3.Zero;
        rotation = Vector4.Zero;
        positionWeight = rotationWeight = scaleWeight = 0f;
    }

    public void Add(ClipTrack track, float time, float weight)
    {
        if (track.TrySamplePosition(time, out var p)) { position += p * weight; positionWeight += weight; }
        if (track.TrySampleScale(time, out var s)) { scale += s * weight; scaleWeight += weight; }
        if (track.TrySampleRotation(time, out var r))
        {
            var v = new Vector4(r.X, r.Y, r.Z, r.W);
            // q and -q are the same turn: keep every sample on the side of the first.
            if (rotationWeight > 0f && Vector4.Dot(v, rotation) < 0f) v = -v;
            rotation += v * weight;
            rotationWeight += weight;
        }
    }

    /// Weights that add up to less than 1 (a clip fading in over a held pose) keep that share of
    /// the node's present pose, so nothing jumps.
    public void ApplyTo(Node node)
    {
        if (positionWeight > 0f)
            node.LocalPosition = Vector3.Lerp(node.LocalPosition, position / positionWeight, MathF.Min(1f, positionWeight));
        if (scaleWeight > 0f)
            node.LocalScale = Vector3.Lerp(node.LocalScale, scale / scaleWeight, MathF.Min(1f, scaleWeight));
        if (rotationWeight > 0f && rotation.LengthSquared() > 1e-12f)
        {
            var v = Vector4.Normalize(rotation);
            var q = new Quaternion(v.X, v.Y, v.Z, v.W);
            node.LocalRotation = rotationWeight >= 1f ? q : Quaternion.Slerp(node.LocalRotation, q, rotationWeight);
        }
    }
}
