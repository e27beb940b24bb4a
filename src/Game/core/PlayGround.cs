using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One level's world: sets sky and light, fixes the enemy count, bakes the nav surface, and while the
/// level is played releases enemies one by one along random routes, with a horde in the middle and a
/// rush at the end, and marks the task done when all are dead. A bonus playground releases enemies
/// around one point for 30 seconds instead.
public sealed partial class PlayGround : Component
{
    public int i_InLevelNpcCount = 10;
    public int i_LeftNpcCount = 1;
    public List<GameObject?> m_Npc_Pref = new();
    public Npc_Replace? m_NpcReplace;
    public enum_SkyList en_CurentSky;
    public enum_AmbientList en_AmbientList;
    public bool b_BonusLevel;
    public Node? t_BonusRespawnPoint;
    public Node? t_Transform;
    public GameObject? m_Npc_Horde_Pref;
    public int i_HordeCount = 5;
    public bool b_ActivateHorde;
    public bool bStartHorde;
    public bool bUsedHorde;
    public int iHordeCountStart;
    public float f_NpcHordeSpawnTime = 0.1f;
    public int iHordeSpawnPoint;
    public List<WayHandler?> m_WayHandlerList = new();
    public int i_OneTimeNpcMax = 1;
    public float f_NextNpcTimeMin = 0.2f;
    public float f_NextNpcTimeMax = 1.5f;
    public float f_NextNpcTime;
    public bool bAutoTune;
    public float f_AutoTuneIndex;
    public NavSurface? n_Surface;
    public bool bEndHeap;
    public int iEndHeapStartCount;
    public float fPlayTime;
    public int iTo;
    public FirstPersonController? m_FirstPersonController;

    /// Length of a bonus level in seconds.
    public const float BonusLevelTime = 30f;

    static GameParameter Game => GameParameter.instace ?? throw new InvalidOperationException("The game state is not up.");

    protected override void Start()
    {
        var gp = Game;
        var level = LevelHandler.instace;
        t_Transform = Node;
        if (level != null)
        {
            int sky = (int)en_CurentSky;
            if (sky >= 0 && sky < level.m_SkyMaterialList.Count) RenderSettings.Skybox = level.m_SkyMaterialList[sky];
            switch (en_AmbientList)
            {
                case enum_AmbientList.AMBIENT_DAY: RenderSettings.AmbientLight = level.c_ColorDay; break;
                case enum_AmbientList.AMBIENT_BUNKER: RenderSettings.AmbientLight = level.c_ColorBunker; break;
                case enum_AmbientList.AMBIENT_NIGHT: RenderSettings.AmbientLight = level.c_ColorNight; break;
                case enum_AmbientList.AMBIENT_EVENING: RenderSettings.AmbientLight = level.c_ColorEvening; break;
            }
        }
        LevelLooks.Apply(en_AmbientList);
        m_NpcReplace ??= GetComponent<Npc_Replace>();
        str_LevelStatistic.iLevelLoop = 1;

        int total = ProFile.str_PlayerData.i_TotalLevelCount;
        int templates = PlayGroundHandler.instace?.m_PlayGroundList.Count ?? 0;
        int cycle = level?.i_RunLevelOnCycle ?? 31;
        if (!b_BonusLevel && templates > 0 && total >= templates)
        {
            bAutoTune = true;
            f_AutoTuneIndex = total - templates;
            str_LevelStatistic.iLevelLoop = LevelLoop(total, templates, cycle);
        }
        if (bAutoTune) AutoTune();

        if (level != null && level.b_DifficultyCorrection && !b_BonusLevel) i_InLevelNpcCount += level.i_CorEnemyNum;
        gp.i_DeadNpcLeft = gp.i_StartNpcNum = i_InLevelNpcCount;
        // the countdown reads 30 from the moment the bonus level is shown, not the last level's 0
        if (b_BonusLevel) gp.i_PlayTime = (int)BonusLevelTime;

        if (m_Npc_Horde_Pref != null && b_ActivateHorde) SetUpHorde(gp);

        i_LeftNpcCount = i_InLevelNpcCount;
        n_Surface?.BuildNavMesh();
        PrewarmEnemies();

        if (i_InLevelNpcCount > 20)
        {
            bEndHeap = true;
            iEndHeapStartCount = i_InLevelNpcCount / 10 + 2;
        }
    }

    /// Candidate pairs the broadphase's table is sized for at a level's load: the pairs of a fight
    /// with ragdolls falling and bullets in the air (about a hundred), with room to spare. The table
    /// is walked in full every step, so it is not sized for a blast's peak; it grows for that.
    public const int UsualPairs = 512;

    /// Makes the copies of the enemies this level will release while it loads: built in play, each
    /// one cost tens of kilobytes of garbage. A corpse stays in the level, so its copy is not handed
    /// out again in it: every release needs a copy of its own. Each kind gets its share of the
    /// releases with a margin for the draw; a spawn past what was made builds a copy as before.
    void PrewarmEnemies()
    {
        var runtime = Runtime.Current;
        int releases = b_BonusLevel ? (int)(BonusLevelTime / MathF.Max(0.2f, f_NextNpcTimeMin)) : i_InLevelNpcCount;
        int kinds = m_Npc_Pref.Count, colliders = 0;
        for (int i = 0; i < kinds; i++)
        {
            var kind = m_Npc_Pref[i];
            if (kind == null || m_Npc_Pref.IndexOf(kind) != i) continue;
            int share = 0;
            foreach (var k in m_Npc_Pref)
                if (ReferenceEquals(k, kind)) share++;
            runtime.Prewarm(kind, Math.Min(releases, (int)MathF.Ceiling(releases * share * 1.25f / kinds) + 2));
            colliders = Math.Max(colliders, kind.GetComponentsInChildren<Collider>(true).Count);
        }
        if (bUsedHorde && m_Npc_Horde_Pref != null) runtime.Prewarm(m_Npc_Horde_Pref, i_HordeCount);
        // Every enemy of the level ends as a corpse lying among the others: the broadphase holds all
        // their colliders by the end. Bullets, loose debris and scenery come on top. Pairs are kept
        // only of layers that meet: a few dozen most of the time, well past a thousand only while a
        // blast's pieces and bodies fly; the table grows for those by itself.
        int enemyColliders = (releases + (bUsedHorde ? i_HordeCount : 0)) * colliders;
        Physics.Reserve(enemyColliders + 256, UsualPairs);
    }

    /// The loop number shown for a level count past the end of the list. The list must be longer than
    /// the cycle start; a list that is not counts every level past its end as the second loop.
    public static int LevelLoop(int totalLevelCount, int templates, int cycle)
    {
        int span = templates - cycle;
        if (span <= 0) return 2;
        return (totalLevelCount - templates) / span + 2;
    }

    void AutoTune()
    {
        float a = f_AutoTuneIndex;
        i_InLevelNpcCount = (int)(70f + a);
        float max = f_NextNpcTimeMax - a / 80f;
        float min = MathF.Max(f_NextNpcTimeMin - 0.4f * max, 0.2f);
        if (max < min) max = min + 0.2f;
        f_NextNpcTimeMin = min;
        f_NextNpcTimeMax = max;
    }

    void SetUpHorde(GameParameter gp)
    {
        gp.i_DeadNpcLeft += i_HordeCount;
        gp.i_StartNpcNum += i_HordeCount;
        bUsedHorde = true;
        int n = i_InLevelNpcCount;
        iHordeCountStart = GameRandom.Range(2, n - n / 3);
        iHordeSpawnPoint = GameRandom.Range(0, m_WayHandlerList.Count);
        f_NpcHordeSpawnTime += Time.GameTime;
    }

    /// At level start: shorter spawn intervals with the upgrades.
    public void SetDifficultyCorrection()
    {
        var level = LevelHandler.instace;
        if (level == null || !level.b_DifficultyCorrection) return;
        f_NextNpcTimeMin *= level.f_CorEnemySpawn;
        f_NextNpcTimeMax *= level.f_CorEnemySpawn;
    }

    /// The level is over: the rig stops firing.
    public void PlayGraundComplite() => m_FirstPersonController?.PlayGraundComplite();

    public void DeleteNavMeshSurface() => n_Surface?.RemoveData();
}
