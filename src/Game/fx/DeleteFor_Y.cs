using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A loose piece that shrinks away a few seconds after it appears, or at once when it falls out of
/// the world.
public sealed class DeleteFor_Y : Component
{
    public float fHideTime;
    public float fCurentTime;
    public Vector3 vCurentVector = Vector3.One;
    public Vector3 vFtom = Vector3.One;
    public Vector3 vTo = Vector3.Zero;
    public Node? t_Transform;

    public const float FallOutHeight = -8f;

    protected override void Start()
    {
        t_Transform = Node;
        fHideTime = Time.GameTime + 3f + GameRandom.Range(0f, 1f);
        vFtom = Node.LocalScale;
    }

    protected override void Update()
    {
        var t = t_Transform ?? Node;
        if (t.Position.Y < FallOutHeight)
        {
            Destroy(GameObject);
            return;
        }
        if (Time.GameTime < fHideTime) return;
        fCurentTime += Time.DeltaTime;
        vCurentVector = Vector3.Lerp(vFtom, vTo, Mathf.Clamp01(fCurentTime));
        t.LocalScale = vCurentVector;
        if (fCurentTime >= 1f) Destroy(GameObject);
    }
}
