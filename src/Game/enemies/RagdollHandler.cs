using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Turns an enemy's skeleton into a ragdoll at death, unlinks it so the corpse lies in the level, and
/// freezes it once it comes to rest. A corpse that falls out of the level is removed.
public sealed class RagdollHandler : Component
{
    public List<Npc_BodyParts?> m_BodyParts = new();
    public Rigidbody? PelvisRigidbodies;
    public Npc_NavMesh? m_NpcBody;
    public bool bWaitSleep;
    public bool b_DrawGizmos;
    public bool b_DrawGizmosUpdate;
    public Node? t_RigidbodiTransform;

    /// Below this height a falling corpse is removed.
    public const float LostHeight = -10f;

    // The corpse's looks: drawn with their far meshes from the death on.
    [RuntimeState] MeshRenderer[] corpseLooks = [];

    protected override void Awake()
    {
        if (m_BodyParts.Count == 0)
            foreach (var part in GetComponentsInChildren<Npc_BodyParts>(true)) m_BodyParts.Add(part);
        t_RigidbodiTransform = PelvisRigidbodies?.Node;
        if (t_RigidbodiTransform != null) corpseLooks = [.. t_RigidbodiTransform.GameObject.GetComponentsInChildren<MeshRenderer>(true)];
    }

    public void SetRagdoll_State(bool b_RegDol, Vector3 v_Velosity)
    {
        bool resting = bWaitSleep && !b_RegDol;
        bWaitSleep = b_RegDol;
        // A body lying in the street needs no more than its far look: a level's corpses outnumber
        // its live enemies, and every vertex costs each frame.
        if (b_RegDol)
            foreach (var r in corpseLooks) r.DrawFar = true;
        foreach (var part in m_BodyParts)
        {
            var body = part == null ? null : part.r_Rigidbody ?? part.GetComponent<Rigidbody>();
            if (body == null) continue;
            var joint = body.GetComponent<CharacterJoint>();
            if (b_RegDol)
            {
                // Dynamic and on its layer before it comes on, the body joins the simulation once.
                // A falling body lands on the scenery.
                body.IsKinematic = false;
                body.GameObject.Layer = GameLayers.Ragdoll;
                body.Enabled = true;
                body.Velocity = v_Velosity;
                if (joint != null) joint.Enabled = true;
                continue;
            }
            // Joints hold only a falling body together: between kinematic parts, alive or frozen,
            // they would cost every physics step and do nothing.
            if (joint != null) joint.Enabled = false;
            if (resting)
            {
                // At rest the corpse leaves the simulation (first, so the parts are not switched
                // over inside it on the way out): its colliders stay in place for bullets and
                // blasts as still scenery that touches nothing, so a level full of corpses costs
                // the physics no contacts.
                body.Enabled = false;
                body.GameObject.Layer = GameLayers.Corpse;
            }
            body.IsKinematic = true;
        }
        // A corpse at rest has nothing left to watch for.
        if (resting) Enabled = false;
        if (PelvisRigidbodies != null && !PelvisRigidbodies.IsKinematic) PelvisRigidbodies.Velocity = v_Velosity * 2.1f;
    }

    /// The corpse leaves the enemy: the pelvis goes under the playground root.
    public void UnlinkRagdoll()
    {
        var root = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
        t_RigidbodiTransform?.SetParent(root, keepWorldPose: true);
    }

    protected override void Update()
    {
        if (!bWaitSleep) return;
        if (PelvisRigidbodies != null && PelvisRigidbodies.IsSleeping) SetRagdoll_State(false, Vector3.Zero);
        if (t_RigidbodiTransform != null && t_RigidbodiTransform.Position.Y < LostHeight)
        {
            // The corpse no longer hangs under this object once unlinked: it goes with it, or it
            // would fall for ever.
            Destroy(t_RigidbodiTransform.GameObject);
            Destroy(GameObject);
        }
    }
}
