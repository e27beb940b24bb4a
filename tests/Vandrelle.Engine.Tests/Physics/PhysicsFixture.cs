/*
 * Gives each physics test a fresh runtime and headless host, and offers a component that records
 * the contacts its object receives. xUnit constructs the class anew for each test and disposes it
 * afterwards, so the constructor and Dispose enclose one test. FaultsAreFatal is static, so
 * Dispose resets it before the shutdown.
 */
namespace Vandrelle.Engine.Tests.PhysicsTests;

/// A fresh runtime per test, stepped headless at 60 frames per second.
public abstract class PhysicsFixture : IDisposable
{
    protected readonly Runtime Rt;
    protected readonly HeadlessHost Host;

    protected PhysicsFixture()
    {
        Rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        Runtime.FaultsAreFatal = true;
        Host = new HeadlessHost(Rt);
    }

    protected PhysicsWorld World => Rt.GetSystem<PhysicsWorld>();

    public void Dispose()
    {
        Runtime.FaultsAreFatal = false;
        Rt.Shutdown();
        GC.SuppressFinalize(this);
    }
}

/// Records what reaches a component.
public sealed class ContactRecorder : Component
{
    public readonly List<Collision> Collisions = new();
    public readonly List<(Collider Other, bool Exit)> Triggers = new();
    public Action<Collision>? OnHit;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Added before OnHit runs, so a callback finds its contact already listed.
        Collisions.Add(collision);
        OnHit?.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider other) => Triggers.Add((other, false));
    protected override void OnTriggerExit(Collider other) => Triggers.Add((other, true));
}
