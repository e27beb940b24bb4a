/*
 * Waits, shrinks the object over one second of game time, then destroys it. PartsHide arms the
 * timer from Start, and Update does the rest.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Shrinks its object away four seconds after it appears, then removes it.
public sealed class HideParts : Component
{
    public bool b_Hide;
    public float fHideTime;
    public float fCurentTime;
    public Vector3 vCurentVector = Vector3.One;
    public Vector3 vFtom = Vector3.One;
    public Vector3 vTo = Vector3.Zero;

    public const float HideDelay = 4f;

    protected override void Start() => PartsHide();

    public void PartsHide()
    {
        b_Hide = true;
        fHideTime = Time.GameTime + HideDelay;
        // The shrink begins from the scale held now, so an object that isn't unit-sized doesn't
        // jump.
        vFtom = Node.LocalScale;
    }

    protected override void Update()
    {
        if (!b_Hide || Time.GameTime <= fHideTime) return;
        fCurentTime += Time.DeltaTime;
        // The elapsed seconds serve directly as the blend factor: at 0.25 the default target
        // leaves 75% of the starting scale.
        if (fCurentTime < 1f) Node.LocalScale = vCurentVector = Vector3.Lerp(vFtom, vTo, fCurentTime);
        else TryDestroy();
    }

    public void TryDestroy() => Destroy(GameObject);
}
