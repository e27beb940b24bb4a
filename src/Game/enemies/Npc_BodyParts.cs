using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One physical part of an enemy's skeleton: names the part and points back to the enemy's AI, so a
/// bullet that touches it finds the enemy and learns whether it hit the head.
public sealed class Npc_BodyParts : Component
{
    public enum_BodyParts en_BodyParts;
    public Node? t_Transform;
    public Rigidbody? r_Rigidbody;
    public Npc_NavMesh? m_NpcBody;

    protected override void Start()
    {
        m_NpcBody ??= GetComponentInParent<Npc_NavMesh>();
        r_Rigidbody ??= GetComponent<Rigidbody>();
        t_Transform ??= Node;
        // kinematic while the enemy lives: the parts follow the animation
        if (r_Rigidbody != null) r_Rigidbody.IsKinematic = true;
    }

    public void EnableRagDollForDead() { }
}
