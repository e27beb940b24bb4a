/*
 * Times the life of one flesh piece. Start calls PartsHide, which fixes the hide time and the
 * starting scale; Update then waits, shrinks the piece over one second and destroys it.
 * SetComponent only caches references, and the scaling falls back to the component's own node
 * without it.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One flesh piece of a burst: flies, shrinks away after three to four seconds, and is removed.
public sealed class FleshParts : Component
{
    public float fHideTime;
    public float fCurentTime;
    public Vector3 vCurentVector = Vector3.One;
    public Vector3 vFtom = Vector3.One;
    public Vector3 vTo = Vector3.Zero;
    public Node? t_Transform;
    public Rigidbody? r_Rigidbody;

    /// Below this height a piece is removed.
    public const float LostHeight = -8f;

    public void SetComponent()
    {
        t_Transform = Node;
        r_Rigidbody = GetComponent<Rigidbody>();
    }

    protected override void Start() => PartsHide();

    public void PartsHide()
    {
        // The random part spreads the removals: a piece started at time 10 begins to shrink
        // between 13 and 14.
        fHideTime = Time.GameTime + 3f + GameRandom.Range(0f, 1f);
        vFtom = (t_Transform ?? Node).LocalScale;
    }

    protected override void Update()
    {
        var node = t_Transform ?? Node;
        // Tested before the timer, so a piece that falls out of the level goes at once, even while
        // waiting.
        if (node.Position.Y < LostHeight)
        {
            TryDestroy();
            return;
        }
        if (Time.GameTime <= fHideTime) return;
        fCurentTime += Time.DeltaTime;
        if (fCurentTime < 1f)
        {
            // Progress equals seconds spent shrinking: at 0.25 the piece has 75 percent of its
            // starting scale.
            vCurentVector = Vector3.Lerp(vFtom, vTo, fCurentTime);
            node.LocalScale = vCurentVector;
        }
        else TryDestroy();
    }

    public void TryDestroy() => Destroy(GameObject);
}
