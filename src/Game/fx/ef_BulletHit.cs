/*
 * Spawns copies of up to two effects and a bullet body at its own pose, then destroys itself.
 * Start must set the scale before AddHitFx uses it, so a call ahead of Start spawns the effects at
 * v_BulletHoleFactor as it stood.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Placed where a bullet struck: spawns the hit effects and the bullet hole, then removes itself.
public sealed class ef_BulletHit : Component
{
    public float f_BulletDecalSize = 1f;
    public float f_BulletFxSize = 1f;
    public List<GameObject?> DecalList = new();
    public GameObject? m_MainHitFx;
    public GameObject? m_SecondHitFx;
    public GameObject? m_BulletBody;
    public Vector3 v_BulletHoleFactor = Vector3.One;
    public GameObject? m_HitGo;
    public Node? t_Transform;

    protected override void Start()
    {
        t_Transform ??= Node;
        // Replaces any value set on the field beforehand.
        v_BulletHoleFactor = new Vector3(f_BulletFxSize);
        AddHitFx();
    }

    public void AddHitFx()
    {
        var t = t_Transform ?? Node;
        foreach (var fx in new[] { m_MainHitFx, m_SecondHitFx })
        {
            if (fx == null) continue;
            // The copy becomes a sibling, not a child, so it survives this object's removal.
            m_HitGo = Instantiate(fx, t.Position, t.Rotation, t.Parent);
            m_HitGo.Node.LocalScale = v_BulletHoleFactor;
        }
        // Unlike the effects, the body is not rescaled here.
        if (m_BulletBody != null) m_HitGo = Instantiate(m_BulletBody, t.Position, t.Rotation, t.Parent);
        Destroy(GameObject);
    }
}
