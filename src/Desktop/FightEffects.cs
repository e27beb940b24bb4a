using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// The heaviest effects of a fight laid on the crowd benchmark (VANDRELLE_BENCH_FX=1): the street's
/// marks at their budget from the start, a rocket's blast among the crowd every three seconds, a
/// body hit's spray every tenth of a second (the rifle's rate of fire) and a head shot's every half
/// second. Spawned between frames, so only their own updates and drawing are timed.
internal sealed class FightEffects
{
    int frame;
    bool marked;
    readonly List<Npc_NavMesh> live = new();
    uint seed = 12345u;

    public static FightEffects? FromEnvironment() => Environment.GetEnvironmentVariable("VANDRELLE_BENCH_FX") == "1" ? new FightEffects() : null;

    public void Step()
    {
        if (LevelHandler.instace?.en_LevelHandlerState != enumLevelHandlerState.LEVEL_PLAY) return;
        if (!marked)
        {
            marked = true;
            for (int i = 0; i < DecalBudget.MaxLive; i++)
            {
                var at = new Vector3(Rand(-6f, 6f), 0.012f, Rand(2f, 24f));
                GameObject.Instantiate(i % 8 == 0 ? GoreContent.ScorchDecal : i % 2 == 0 ? GoreContent.BulletHole : GoreContent.BodyHit, at, ef_SurfaceMarks.DecalRotation(Rotations.Up));
            }
        }
        frame++;
        if (frame % 6 != 0) return;
        live.Clear();
        foreach (var npc in GameObject.FindObjectsOfType<Npc_NavMesh>())
            if (!npc.bDead) live.Add(npc);
        if (live.Count == 0) return;
        var target = live[(int)(Rand(0f, 0.999f) * live.Count)].Node.Position;
        if (frame % 180 == 0) GameObject.Instantiate(EffectContent.Explosion, target, Quaternion.Identity);
        var hit = frame % 30 == 0 ? GoreContent.HeadHit : GoreContent.BodyHit;
        GameObject.Instantiate(hit, target + new Vector3(0, frame % 30 == 0 ? 1.6f : 1.2f, 0), Rotations.LookRotation(Rotations.Forward));
    }

    float Rand(float a, float b)
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return a + (b - a) * ((seed >> 8) / 16777216f);
    }
}
