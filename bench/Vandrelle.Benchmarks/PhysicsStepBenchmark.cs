using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrelle.Engine;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Benchmarks;

/// One physics step (one 50 Hz frame of the runtime) with 30 ragdolls of 11 parts and 300 debris
/// boxes resting on a floor: while the ragdolls fall (their first 3 s), and once everything rests.
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    const int StepsPerInvoke = 150;
    Runtime rt = null!;

    static Runtime Build()
    {
        var rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        PhysicsScenes.Floor(120f);
        PhysicsScenes.DebrisField(300, new Vector3(30f, 0f, 0f));
        var host = new HeadlessHost(rt, rt.Clock.FixedDeltaTime);
        host.Step(150); // the debris settles and sleeps; the first steps also warm the code up
        for (int i = 0; i < 30; i++)
            PhysicsScenes.Ragdoll(new Vector3(-20f + (i % 6) * 2.5f, 1.5f + (i / 6) * 0.4f, -6f + (i / 6) * 2.5f));
        return rt;
    }

    [IterationSetup(Target = nameof(RagdollsFalling))]
    public void SetupFalling() => rt = Build();

    [IterationSetup(Target = nameof(AllResting))]
    public void SetupResting()
    {
        rt = Build();
        new HeadlessHost(rt, rt.Clock.FixedDeltaTime).Step(600);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    [InvocationCount(1), WarmupCount(2), IterationCount(10)]
    public void RagdollsFalling()
    {
        float dt = rt.Clock.FixedDeltaTime;
        for (int i = 0; i < StepsPerInvoke; i++) rt.Step(dt);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    [InvocationCount(1), WarmupCount(2), IterationCount(10)]
    public void AllResting()
    {
        float dt = rt.Clock.FixedDeltaTime;
        for (int i = 0; i < StepsPerInvoke; i++) rt.Step(dt);
    }

    [IterationCleanup]
    public void Cleanup() => rt.Shutdown();
}
