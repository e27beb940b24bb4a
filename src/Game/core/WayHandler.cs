using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One entry route of a playground: its spawn points, the door the enemies attack and the finish they
/// head for once the door is down.
public sealed class WayHandler : Component
{
    public List<GameObject?> m_SpawnPoint = new();
    public GameObject? m_PlayerTarget;
    public GameObject? m_FinishTarget;
    public PlayerTarget? mPlayerTarget_Comp;

    protected override void Awake()
    {
        if (mPlayerTarget_Comp == null && m_PlayerTarget != null) mPlayerTarget_Comp = m_PlayerTarget.GetComponent<PlayerTarget>();
    }

    /// Releases one enemy at a random spawn point, as a child of this route.
    public Npc_NavMesh? SpawnEnemyNpc(GameObject template)
    {
        var point = RandomSpawnPoint();
        if (point == null) return null;
        var copy = Instantiate(template, point.Node.Position, System.Numerics.Quaternion.Identity, Node);
        var npc = copy.GetComponent<Npc_NavMesh>();
        npc?.SpawnNpcParam(m_FinishTarget, mPlayerTarget_Comp, point.Node);
        return npc;
    }

    /// Releases one bonus enemy, as a child of the current playground; the enemy addressed is the one
    /// the copy's armour links to, or the copy's own.
    public Npc_NavMesh? SpawnBobusEnemyNpc(GameObject template)
    {
        var point = RandomSpawnPoint();
        if (point == null) return null;
        var parent = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
        var copy = Instantiate(template, point.Node.Position, System.Numerics.Quaternion.Identity, parent);
        var npc = copy.GetComponent<Npc_NavMesh>();
        npc?.SpawnNpcParam(m_FinishTarget, mPlayerTarget_Comp, point.Node);
        return npc;
    }

    GameObject? RandomSpawnPoint()
    {
        if (m_SpawnPoint.Count == 0) return null;
        return m_SpawnPoint[GameRandom.Range(0, m_SpawnPoint.Count)];
    }
}
