using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// The crowd benchmark's hand on a level: a player past the end of the level list (an auto-tuned
/// level of 70-odd enemies), the level's own releases stopped and N enemies kept alive instead, a new
/// one released as another dies. The task never completes and the door is mended every frame, so the
/// level never ends; corpses pile up to the level's own enemy count, the oldest going beyond it.
/// All of this runs between frames, outside what the benchmark times and counts.
internal sealed class CrowdKeeper
{
    readonly int target;
    readonly bool mix;
    readonly List<GameObject> kinds = new();
    readonly HashSet<GameObject> sent = new(ReferenceEqualityComparer.Instance);
    int nextKind;
    readonly List<Npc_NavMesh> live = new();
    readonly Queue<Npc_NavMesh> dead = new();
    bool profileSet, started;
    float doorLife;

    /// mix: every kind of the roster in turn rather than the level's own kinds.
    public CrowdKeeper(int target, bool mix = false)
    {
        this.target = target;
        this.mix = mix;
    }

    /// The kinds released so far.
    public int KindCount => sent.Count;

    public string KindsSent => string.Join(", ", kinds.Where(sent.Contains).Select(k => k.Name));

    /// The level's own enemy count, the number of corpses it keeps.
    public int CorpseLimit { get; private set; }

    public int Live => live.Count;

    /// The crowd has been whole once: the benchmark counts from here.
    public bool Full { get; private set; }
    public int Corpses => dead.Count;

    /// Call once a frame, before the frame is stepped.
    public void Step(Runtime runtime)
    {
        if (!profileSet && GameParameter.instace != null && runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader)
        {
            ProFile.str_PlayerData.i_TotalLevelCount = LevelScene.TemplateCount;
            ProFile.str_PlayerData.i_NextLevel = 1;
            profileSet = true;
        }
        var level = LevelHandler.instace;
        var gp = GameParameter.instace;
        var ground = level?.m_PlayGround_Com;
        if (level == null || gp == null || ground == null || level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_PLAY) return;
        if (!started)
        {
            started = true;
            CorpseLimit = gp.i_StartNpcNum;
            doorLife = gp.f_Life;
            // what the level released itself is kept too
            foreach (var npc in GameObject.FindObjectsOfType<Npc_NavMesh>())
                if (!npc.bDead) live.Add(npc);
            // The level made copies for its own releases while it loaded; the crowd needs one for
            // every corpse it keeps and every enemy it holds alive before a removed corpse's copy
            // comes back, so it makes the rest now, before anything is counted.
            if (mix)
                foreach (var id in Enum.GetValues<ZombieKindId>()) kinds.Add(ZombieKinds.Template(id));
            else
                foreach (var kind in ground.m_Npc_Pref)
                    if (kind != null) kinds.Add(kind);
            // a kind's share of the crowd and its corpses, with room for the copies in flight
            int each = (CorpseLimit + target) / Math.Max(1, kinds.Count) + 4;
            foreach (var kind in kinds) runtime.Prewarm(kind, mix ? each : CorpseLimit + target + 4);
        }
        ground.i_LeftNpcCount = 0;
        ground.bStartHorde = false;
        gp.i_StartNpcNum = gp.i_DeadNpcCount + target + 1;
        gp.i_DeadNpcLeft = target;
        gp.bTaskComplite = false;
        gp.f_Life = doorLife;

        for (int i = live.Count - 1; i >= 0; i--)
        {
            var npc = live[i];
            if (!npc.bDead && npc.IsAlive && npc.GameObject.ActiveSelf) continue;
            live.RemoveAt(i);
            dead.Enqueue(npc);
        }
        while (dead.Count > CorpseLimit) Remove(dead.Dequeue());
        // one release a frame, as a level's end rush does
        if (live.Count < target && ground.m_WayHandlerList.Count > 0)
        {
            var way = ground.m_WayHandlerList[GameRandom.Range(0, ground.m_WayHandlerList.Count)];
            // the mix goes round the roster, so every kind is on the street at once
            var kind = mix ? kinds[nextKind++ % kinds.Count] : ground.GetRandom();
            if (way != null && kind != null && way.SpawnEnemyNpc(kind) is { } npc)
            {
                live.Add(npc);
                sent.Add(kind);
            }
        }
        if (live.Count >= target) Full = true;
    }

    // The corpse goes back under its enemy first, so the copy leaves whole and the next release
    // takes it again rather than building one.
    static void Remove(Npc_NavMesh npc)
    {
        var ragdoll = npc.m_RagdollHandler_Com;
        var pelvis = ragdoll?.t_RigidbodiTransform;
        if (ragdoll != null && pelvis != null && pelvis.IsAlive && ragdoll.IsAlive) pelvis.SetParent(ragdoll.Node, keepWorldPose: false);
        else GameObject.Destroy(pelvis?.GameObject);
        GameObject.Destroy(npc.GameObject);
    }
}
