/*
 * Each frame in LEVEL_PLAY, Update compares the game clock with two due times, f_NextNpcTime and
 * f_NpcHordeSpawnTime, and the release method it then calls sets its own next due time.
 * ReleaseNormal counts i_LeftNpcCount down and raises bStartHorde on the way; ReleaseHorde lowers
 * that flag when its own count runs out, so both streams can run side by side. Start has to fill
 * the counts, the horde settings and m_NpcReplace before play begins.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The releases of a level in play: normal enemies at random intervals, the bonus level's enemies
/// around its spawn centre, the horde, and the task check.
public sealed partial class PlayGround
{
    protected override void Update()
    {
        var level = LevelHandler.instace;
        if (level == null || level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_PLAY) return;
        var gp = Game;
        float now = Time.GameTime;

        if (!b_BonusLevel && now > f_NextNpcTime && i_LeftNpcCount >= 1) ReleaseNormal(now);
        if (b_BonusLevel && now > f_NextNpcTime) ReleaseBonus(now);
        if (bStartHorde && now > f_NpcHordeSpawnTime) ReleaseHorde(now);

        if (!b_BonusLevel)
        {
            // The target includes the horde: 10 normal enemies and a horde of 5 need 15 deaths.
            if (gp.i_DeadNpcCount >= gp.i_StartNpcNum && !gp.bTaskComplite) gp.bTaskComplite = true;
        }
        else
        {
            fPlayTime += Time.DeltaTime;
            if (fPlayTime > BonusLevelTime)
            {
                // Capping the time keeps the countdown below from going negative.
                fPlayTime = BonusLevelTime;
                gp.bTaskComplite = true;
            }
            // The inner cast drops the fraction, so the countdown rounds up: 29.5 seconds played
            // still shows 1, and 0 comes with the cap.
            gp.i_PlayTime = (int)(BonusLevelTime - (int)fPlayTime);
        }
    }

    void ReleaseNormal(float now)
    {
        f_NextNpcTime = now + GameRandom.Range(f_NextNpcTimeMin, f_NextNpcTimeMax);
        // the end rush: a time long past, so the next enemy comes on the next frame
        if (bEndHeap && i_LeftNpcCount < iEndHeapStartCount) f_NextNpcTime = 0.1f;
        if (m_WayHandlerList.Count > 0)
        {
            var way = m_WayHandlerList[GameRandom.Range(0, m_WayHandlerList.Count)];
            var template = GetRandom();
            if (template != null) way?.SpawnEnemyNpc(template);
        }
        // Tested before the decrement; the count passes each value once, so the horde is started
        // once.
        if (i_LeftNpcCount == iHordeCountStart && bUsedHorde) bStartHorde = true;
        i_LeftNpcCount--;
    }

    void ReleaseBonus(float now)
    {
        f_NextNpcTime = now + GameRandom.Range(f_NextNpcTimeMin, f_NextNpcTimeMax);
        if (m_WayHandlerList.Count == 0) return;
        var way = m_WayHandlerList[0];
        if (way == null) return;
        if (way.m_SpawnPoint.Count > 0 && way.m_SpawnPoint[0] != null && t_BonusRespawnPoint != null)
        {
            // The spawn point itself is moved before each spawn and keeps its height; without a
            // centre it stays where it was.
            var point = way.m_SpawnPoint[0]!.Node;
            var centre = t_BonusRespawnPoint.Position;
            float x = centre.X + GameRandom.Range(-4f, 4f);
            float z = centre.Z + GameRandom.Range(-2f, 3f);
            point.Position = new Vector3(x, point.Position.Y, z);
        }
        // Kinds open from the front of the list: at i_UsingBonusLevel 1 the first two can be
        // drawn, up to the list's length.
        iTo = Math.Min(ProFile.str_PlayerData.i_UsingBonusLevel + 1, m_Npc_Pref.Count);
        if (iTo <= 0) return;
        var template = m_Npc_Pref[GameRandom.Range(0, iTo)];
        if (template != null) way.SpawnBobusEnemyNpc(template);
    }

    void ReleaseHorde(float now)
    {
        f_NpcHordeSpawnTime = now + 0.2f;
        var way = iHordeSpawnPoint >= 0 && iHordeSpawnPoint < m_WayHandlerList.Count ? m_WayHandlerList[iHordeSpawnPoint] : null;
        if (way != null && m_Npc_Horde_Pref != null) way.SpawnEnemyNpc(m_Npc_Horde_Pref);
        // Counts down even when the route or template is missing, so the horde still ends.
        i_HordeCount--;
        if (i_HordeCount <= 0) bStartHorde = false;
    }

    /// The template of the next normal enemy: a random kind of this level, swapped for its stronger
    /// replacement as the profile's swap table says.
    public GameObject? GetRandom()
    {
        if (m_Npc_Pref.Count == 0) return null;
        var drawn = m_Npc_Pref[GameRandom.Range(0, m_Npc_Pref.Count)];
        if (drawn == null) return null;
        var kind = drawn.GetComponent<Npc_NavMesh>()?.en_Npc_Replacement ?? enum_Npc_Replacement.NPC_REPLACE_NONE;
        int k = (int)kind;
        if (kind == enum_Npc_Replacement.NPC_REPLACE_NONE || m_NpcReplace == null || k < 0 || k >= ProFile.iEnemySwap.Length) return drawn;
        // Swap values: 0 keeps the drawn enemy, 1 replaces it about half the time, 2 or more
        // replaces it each time.
        int swap = ProFile.iEnemySwap[k];
        var replacement = k < m_NpcReplace.m_NpcPrefabReplaceList.Count ? m_NpcReplace.m_NpcPrefabReplaceList[k] : null;
        if (swap >= 2) return replacement;
        if (swap == 1) return GameRandom.Range(0, 2) == 1 ? drawn : replacement;
        return drawn;
    }
}
