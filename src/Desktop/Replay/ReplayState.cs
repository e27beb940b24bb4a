using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Reads how a level stands: its counters, the door, the profile, the clock and every living enemy's
/// place and life, folded into one hash that two runs share only if they went the same way.
public static class ReplayState
{
    public static ReplayOutcome Measure(int frames)
    {
        var gp = GameParameter.instace;
        var p = ProFile.str_PlayerData;
        ulong h = 14695981039346656037UL;
        void Mix(long v)
        {
            for (int i = 0; i < 8; i++) { h ^= (byte)(v >> (8 * i)); h *= 1099511628211UL; }
        }
        bool won = gp != null && !gp.b_GameLose;
        int kills = gp?.i_DeadNpcCount ?? 0, heads = gp?.i_HeadShotCounter ?? 0, coins = gp?.i_EarnCoin ?? 0;
        float door = gp?.f_Life ?? 0f;
        Mix(won ? 1 : 0); Mix(kills); Mix(heads); Mix(coins); Mix(BitConverter.SingleToInt32Bits(door)); Mix(frames);
        Mix(p.iCoins); Mix(p.i_NextLevel); Mix(p.i_TotalLevelCount);
        Mix(BitConverter.SingleToInt32Bits(Time.GameTime));
        if (Runtime.HasCurrent)
        {
            var living = new List<(float X, float Y, float Z, float Life)>();
            foreach (var e in GameObject.FindObjectsOfType<Npc_NavMesh>())
                if (!e.bDead && e.GameObject.ActiveInHierarchy) living.Add((e.Node.Position.X, e.Node.Position.Y, e.Node.Position.Z, e.f_GetLifePoints));
            living.Sort();
            Mix(living.Count);
            foreach (var (x, y, z, life) in living)
            {
                Mix(BitConverter.SingleToInt32Bits(x)); Mix(BitConverter.SingleToInt32Bits(y));
                Mix(BitConverter.SingleToInt32Bits(z)); Mix(BitConverter.SingleToInt32Bits(life));
            }
        }
        return new ReplayOutcome(won, kills, heads, coins, door, frames, h);
    }
}
