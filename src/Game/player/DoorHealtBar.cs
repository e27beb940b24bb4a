/*
 * Mirrors a door's life by polling it each frame and comparing with the values last seen. A change
 * in life rescales the inner bar; a change in full life also makes this node jump to a larger
 * scale and shrink back to its own. Without a door, neither Start nor Update does anything.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bar above a door: its x scale is the door's share of life, and it pops when an upgrade
/// raises the door's full life.
public sealed class DoorHealtBar : Component
{
    public GameObject? m_Bar;
    public Destroyable? m_Destroyable;
    public float fCurentLife = 1f;
    public float fStartDoorLife = 1f;
    public bool bTweenScale;
    public Vector3 vScaleStart;
    public Vector3 vScaleTo;
    public Vector3 vScaleCurent;
    public float fScaleTime;

    /// The pop starts this much larger than the bar's own scale.
    public const float PopScale = 1.35f;

    protected override void Start()
    {
        m_Destroyable ??= GetComponentInParent<Destroyable>();
        if (m_Destroyable == null) return;
        fCurentLife = m_Destroyable.f_ObjectLife;
        fStartDoorLife = m_Destroyable.f_MaxObjectLife;
        SetFill();
        // The scale set in the scene is where the pop ends, so it must be read before any pop
        // changes it.
        vScaleTo = Node.LocalScale;
        vScaleStart = PopScale * vScaleTo;
    }

    void SetFill()
    {
        if (m_Bar == null || m_Destroyable == null) return;
        // A door with 50 of 125 life gives 0.4; a full life of zero shows an empty bar instead of
        // dividing by zero.
        float share = m_Destroyable.f_MaxObjectLife > 0f ? m_Destroyable.f_ObjectLife / m_Destroyable.f_MaxObjectLife : 0f;
        m_Bar.Node.LocalScale = new Vector3(share, 1f, 1f);
    }

    protected override void Update()
    {
        var door = m_Destroyable;
        if (door == null) return;
        if (door.f_ObjectLife != fCurentLife)
        {
            fCurentLife = door.f_ObjectLife;
            SetFill();
        }
        if (door.f_MaxObjectLife != fStartDoorLife)
        {
            fStartDoorLife = door.f_MaxObjectLife;
            Node.LocalScale = vScaleCurent = vScaleStart;
            fScaleTime = 0f;
            bTweenScale = true;
            // The share depends on full life too, so it is refreshed even if the current life did
            // not change.
            SetFill();
        }
        if (bTweenScale)
        {
            // The pop lasts 1 / 2.8, about 0.36 s; capping at 1 makes it end exactly on the bar's
            // own scale.
            fScaleTime = Math.Min(1f, fScaleTime + 2.8f * Time.DeltaTime);
            Node.LocalScale = vScaleCurent = Vector3.Lerp(vScaleStart, vScaleTo, fScaleTime);
            if (fScaleTime >= 1f) bTweenScale = false;
        }
    }
}
