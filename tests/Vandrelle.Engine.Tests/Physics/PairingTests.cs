/*
 * Starts a ball touching the floor while the two may not collide, allows the contact in one of
 * three ways, and checks that the ball does not sink; a second test goes the other way and takes
 * the contact from a resting ball. The cases differ in which setting is changed: the body's
 * kinematic flag, the object's layer or the layer matrix.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// The broadphase keeps only pairs that can touch; whatever lets a pair touch later must pair it at
/// once, or a body already lying on the floor sinks into it before the contact appears.
public sealed class PairingTests : PhysicsFixture
{
    const float Radius = 0.25f;

    /// <summary>
    /// These texts choose the branches below by exact match, and one that matches no case would run
    /// as the layer matrix change.
    /// </summary>
    public static TheoryData<string> Changes => new() { "turns dynamic", "moves to a colliding layer", "matrix lets the layers collide" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void BallOnTheFloorStaysOnItOnceItMayTouchIt(string change)
    {
        PhysicsScenes.Floor();
        if (change == "matrix lets the layers collide") Physics.IgnoreLayerCollision(PhysicsScenes.DebrisLayer, PhysicsScenes.SceneryLayer);
        int layer = change == "moves to a colliding layer" ? PhysicsScenes.ProjectileLayer : PhysicsScenes.DebrisLayer;
        if (layer == PhysicsScenes.ProjectileLayer) Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.SceneryLayer);
        // With its centre one radius up, the ball already touches the floor, so a pair that comes
        // late shows as sinking.
        var ball = PhysicsScenes.Ball(new Vector3(0f, Radius, 0f), Radius, layer: layer);
        var rb = ball.GetComponent<Rigidbody>()!;
        if (change == "turns dynamic")
        {
            rb.IsKinematic = true;
            Host.Step(5);
        }

        switch (change)
        {
            case "turns dynamic": rb.IsKinematic = false; break;
            case "moves to a colliding layer": ball.Layer = PhysicsScenes.DebrisLayer; break;
            default: Physics.IgnoreLayerCollision(PhysicsScenes.DebrisLayer, PhysicsScenes.SceneryLayer, false); break;
        }
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            // Tracks the lowest point because a ball that sinks and is pushed out again would pass
            // a check of its final height.
            lowest = MathF.Min(lowest, ball.Node.Position.Y);
        }
        Assert.True(lowest > Radius - 0.02f, $"sank to {lowest}");
        Assert.InRange(ball.Node.Position.Y, Radius - 0.02f, Radius + 0.02f);
    }

    [Fact]
    public void BallRestingOnTheFloorFallsThroughOnceItsLayerIgnoresTheFloor()
    {
        PhysicsScenes.Floor();
        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.SceneryLayer);
        var ball = PhysicsScenes.Ball(new Vector3(0f, 1f, 0f), Radius);
        var rb = ball.GetComponent<Rigidbody>()!;
        // Waiting for sleep makes the layer change act on a body that is no longer being
        // simulated, which has to wake and lose its contact.
        Assert.True(Host.StepUntil(() => rb.IsSleeping, 600), "came to rest on the floor");

        ball.Layer = PhysicsScenes.ProjectileLayer;
        Host.Step(60);
        Assert.True(ball.Node.Position.Y < -1f, $"still held at {ball.Node.Position.Y}");
    }
}
