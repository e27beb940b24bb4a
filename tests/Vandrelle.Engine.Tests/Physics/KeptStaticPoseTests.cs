/*
 * Plays one scripted scene twice, first with statics moved at each step and then with their moves
 * deferred, and requires both logs to match entry by entry. Play builds and shuts down a runtime
 * of its own, since a single test needs two in turn, and takes its motion from the frame number so
 * that both runs get the same input. It returns the log with the largest count of statics kept
 * aside, which lets the test reject a scene that never put deferral to use.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// Statics that follow an animation keep their new pose aside until something could meet them.
/// Whatever the scene does with them must come out exactly as when each moves at every step.
public sealed class KeptStaticPoseTests
{
    /// A row of swaying, drifting targets under moving rigs, a sleeping box they brush past, fast
    /// projectiles at where a target is and where it was, a sweeping ray and overlaps; every hit,
    /// ray and overlap in order, and the most statics kept aside at once.
    static (List<string> Log, int MostKept) Play(bool defer)
    {
        var rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        Runtime.FaultsAreFatal = true;
        var log = new List<string>();
        int mostKept = 0;
        try
        {
            var host = new HeadlessHost(rt);
            var world = rt.GetSystem<PhysicsWorld>();
            // Set before a collider exists, so the whole run goes by one mode.
            world.DeferStatics = defer;
            Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.ProjectileLayer);
            PhysicsScenes.Floor();
            // a box asleep where the fourth target sweeps through
            PhysicsScenes.Box(new Vector3(-1.1f, 0.25f, 8f), new Vector3(0.5f), 2f);
            var rigs = new List<Node>();
            var targets = new List<GameObject>();
            for (int i = 0; i < 10; i++)
            {
                var rig = new GameObject($"Rig{i}").Node;
                // The rigs stand one apart from x = -4.5 to 4.5, with z cycling through 6, 7 and
                // 8.
                rig.Position = new Vector3(-4.5f + i, 0f, 6f + i % 3);
                var target = new GameObject($"Target{i}", rig) { Layer = PhysicsScenes.TargetLayer };
                target.Node.LocalPosition = new Vector3(0f, 0.6f, 0f);
                target.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.5f, 0.3f);
                rigs.Add(rig);
                targets.Add(target);
            }
            var was = new Queue<Vector3>();
            var hits = new List<Collider>();
            for (int frame = 0; frame < 300; frame++)
            {
                float t = frame / 60f;
                for (int i = 0; i < rigs.Count; i++)
                {
                    // Moving the rig changes the target's world pose through its parent, while the
                    // next line turns the target itself, so both ways of moving a static are
                    // covered.
                    rigs[i].Position += new Vector3(0.01f * MathF.Sin(t * 2f + i), 0f, -0.004f);
                    targets[i].Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f * MathF.Sin(t * 5f + i));
                }
                // The aim passes to the next target after five frames and wraps after fifty: frame
                // 12 aims at target 2. It is read after the moves above, so it is the current
                // pose.
                var aim = targets[frame / 5 % targets.Count].Node.Position;
                was.Enqueue(aim);
                // Keeps the last twelve aims, so the oldest is from eleven frames ago.
                if (was.Count > 12) was.Dequeue();
                if (frame % 5 == 0)
                {
                    // Shots alternate: frame 10 fires at the current aim, frame 15 at the aim of
                    // frame 4, when target 0 was chosen. The stale aim would expose a static still
                    // standing at its old pose.
                    var at = frame % 10 == 0 ? aim : was.Peek();
                    var from = new Vector3(0f, 1f, 0f);
                    var shot = PhysicsScenes.Ball(from, 0.025f, mass: 0.05f, layer: PhysicsScenes.ProjectileLayer);
                    var rb = shot.GetComponent<Rigidbody>()!;
                    rb.UseGravity = false;
                    rb.ContinuousDetection = true;
                    // At 70 a shot covers over a metre in a 60th of a second, far more than a
                    // target's 0.3 depth, hence the continuous detection.
                    rb.Velocity = Vector3.Normalize(at - from) * 70f;
                    // The callback runs in a later frame, and a for loop's variable is shared by
                    // its closures, so the firing frame is copied here.
                    int fired = frame;
                    shot.AddComponent<ContactRecorder>().OnHit = c =>
                    {
                        log.Add($"shot {fired}: {c.GameObject.Name} at {c.Point.X:0.0000} {c.Point.Y:0.0000} {c.Point.Z:0.0000}");
                        GameObject.Destroy(shot);
                    };
                    // Clears away shots that hit nothing.
                    GameObject.Destroy(shot, 0.5f);
                }
                var sweep = Vector3.Normalize(new Vector3(MathF.Sin(t * 1.3f) * 0.6f, 0f, 1f));
                log.Add(Physics.Raycast(new Vector3(0f, 0.65f, 0f), sweep, out var hit, 30f) ? $"ray {frame}: {hit.Collider.Name} {hit.Distance:0.0000}" : $"ray {frame}: none");
                if (frame % 7 == 0)
                    log.Add($"overlap {frame}: {Physics.OverlapSphere(aim + new Vector3(0.2f, 0f, 0f), 0.3f, hits)}");
                host.Step();
                mostKept = Math.Max(mostKept, world.PendingStaticCount);
            }
        }
        finally
        {
            // The flag is static and would outlast a run that throws, so it is reset here.
            Runtime.FaultsAreFatal = false;
            rt.Shutdown();
        }
        return (log, mostKept);
    }

    [Fact]
    public void Moving_statics_that_keep_their_pose_aside_are_hit_cast_at_and_overlapped_exactly_as_when_they_move_every_step()
    {
        var (everyStep, _) = Play(defer: false);
        var (kept, mostKept) = Play(defer: true);
        // Equal logs prove nothing unless statics were really deferred and the scene produced
        // hits, so this and the next three checks come before the comparison.
        Assert.True(mostKept >= 5, $"at most {mostKept} statics were kept aside: the scene does not exercise it");
        Assert.Contains(kept, l => l.StartsWith("shot", StringComparison.Ordinal) && l.Contains("Target"));
        Assert.Contains(kept, l => l.StartsWith("ray", StringComparison.Ordinal) && l.Contains("Target"));
        Assert.Contains(kept, l => l.StartsWith("ray", StringComparison.Ordinal) && l.EndsWith("none", StringComparison.Ordinal));
        Assert.Equal(everyStep, kept);
    }
}
