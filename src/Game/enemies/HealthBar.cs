/*
 * Shows an enemy's remaining life as a scaled bar and turns it towards a point near the door.
 * SetHealthBar has to run first, as it stores the owner, the full life and the point to face.
 * HealthBar_Update then does the work on each call; it is not an engine callback, so a caller has
 * to drive it.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bar above a wounded enemy's head: its fill shows the life left, and it turns to face the player
/// behind the door.
public sealed class HealthBar : Component
{
    public Node? t_BarTransform;
    public Node? t_Transform;
    public Vector3 vTargetPosition;
    public Node? tTargetPosition;
    public Npc_NavMesh? mNpcNavMesh;
    public float fStartLifePoints = 100f;
    public float fCurentLife = 100f;

    public void SetHealthBar(Npc_NavMesh? m_Owner)
    {
        if (m_Owner == null) return;
        mNpcNavMesh = m_Owner;
        var door = m_Owner.m_PlayerTarget;
        // Read once, so the bar keeps facing this point even if the door moves later.
        if (door != null) vTargetPosition = door.Node.Position + new Vector3(0f, 1.7f, -2f);
        fStartLifePoints = fCurentLife = m_Owner.fLifePoints;
    }

    public void HealthBar_Update()
    {
        if (mNpcNavMesh == null) return;
        if (mNpcNavMesh.fLifePoints != fCurentLife)
        {
            fCurentLife = mNpcNavMesh.fLifePoints;
            // Life 25 of a starting 100 gives an X scale of 0.25.
            if (t_BarTransform != null) t_BarTransform.LocalScale = new Vector3(fCurentLife / fStartLifePoints, 1f, 1f);
        }
        RotateTowards();
    }

    public void RotateTowards()
    {
        var node = t_Transform ?? Node;
        var d = vTargetPosition - node.Position;
        float len = d.Length();
        // Avoids dividing by a length near zero when the bar sits on its target.
        if (len < 0.00001f) return;
        var wanted = Rotations.LookRotation(d / len);
        node.Rotation = Quaternion.Slerp(node.Rotation, wanted, Mathf.Clamp01(Time.DeltaTime * 10f));
    }
}
