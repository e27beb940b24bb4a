/*
 * Checks what physics reports to components: contacts seen from both bodies, layer pairs that
 * ignore one another, objects destroyed inside a notification, and triggers. ContactRecorder
 * components log the notifications, and each test steps the fixture's Host and then reads the
 * logs. Shoot builds the bullet and limb scene that two tests share; a layer rule has to be set
 * before the steps that should obey it.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

public sealed class ContactTests : PhysicsFixture
{
    const float LimbRadius = 0.15f;

    (GameObject Bullet, ContactRecorder BulletLog, GameObject Limb, ContactRecorder LimbLog) Shoot(float speed = 25f)
    {
        // The limb is kinematic and rests at the origin. The bullet starts 3 units behind it and
        // 0.05 to the side, so it hits a little off centre.
        var limb = new GameObject("Limb") { Layer = PhysicsScenes.TargetLayer, Tag = "Head" };
        limb.AddComponent<SphereCollider>().Radius = LimbRadius;
        limb.AddComponent<Rigidbody>().IsKinematic = true;
        var limbLog = limb.AddComponent<ContactRecorder>();

        var bullet = new GameObject("Bullet") { Layer = PhysicsScenes.ProjectileLayer };
        bullet.Node.Position = new Vector3(0.05f, 0f, -3f);
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        var rb = bullet.AddComponent<Rigidbody>();
        rb.Mass = 0.05f;
        rb.UseGravity = false;
        // At speed 25 and a 0.02 s physics step the bullet moves 0.5 units per step, more than the
        // limb's diameter of 0.3, so checks at step ends alone could miss the limb.
        rb.ContinuousDetection = true;
        rb.Velocity = new Vector3(0f, 0f, speed);
        var bulletLog = bullet.AddComponent<ContactRecorder>();
        return (bullet, bulletLog, limb, limbLog);
    }

    [Fact]
    public void FastSmallProjectileReportsExactlyOneContactOnTheLimbSurface()
    {
        var (bullet, log, limb, limbLog) = Shoot();
        // The bullet needs about 0.12 s to arrive; half a second leaves time for a second,
        // unwanted report to show up.
        Host.Step(30);
        var hit = Assert.Single(log.Collisions);
        Assert.Same(limb.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(limb, hit.GameObject);
        Assert.Equal(PhysicsScenes.TargetLayer, hit.Layer);
        Assert.Equal("Head", hit.Tag);
        Assert.InRange(Vector3.Distance(hit.Point, limb.Node.Position), LimbRadius - 0.03f, LimbRadius + 0.03f);
        Assert.True(hit.Normal.Z < -0.5f, $"normal points back at the bullet: {hit.Normal}");
        Assert.InRange(hit.RelativeVelocity.Z, -26f, -20f); // the limb's velocity minus the bullet's, before the impact
        // Both sides get a report, each naming the other object.
        var back = Assert.Single(limbLog.Collisions);
        Assert.Same(bullet, back.GameObject);
        Assert.True(bullet.GetComponent<Rigidbody>()!.Velocity.Z < 20f, "the limb stopped or deflected it");
    }

    [Fact]
    public void ProjectileOnAnIgnoredLayerPassesThrough()
    {
        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.TargetLayer);
        // Asked with the layers swapped, because the rule holds for the pair in either order.
        Assert.True(Physics.GetIgnoreLayerCollision(PhysicsScenes.TargetLayer, PhysicsScenes.ProjectileLayer));
        var (bullet, log, _, limbLog) = Shoot();
        Host.Step(30);
        Assert.Empty(log.Collisions);
        Assert.Empty(limbLog.Collisions);
        // Unhindered, the bullet flies from -3 to about 9.5 in half a second.
        Assert.True(bullet.Node.Position.Z > 5f, "passed the limb");

        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.TargetLayer, false);
        Assert.False(Physics.GetIgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.TargetLayer));
    }

    [Fact]
    public void ReceiverMayDestroyObjectsInsideANotification()
    {
        PhysicsScenes.Floor();
        var balls = new List<GameObject>();
        for (int i = 0; i < 5; i++) balls.Add(PhysicsScenes.Ball(new Vector3(i * 0.05f, 0.5f + i * 0.3f, 0f), 0.2f));
        int calls = 0;
        foreach (var ball in balls)
        {
            var rec = ball.AddComponent<ContactRecorder>();
            // Whoever is hit first removes every ball at once; later queued contacts must be dropped.
            rec.OnHit = _ =>
            {
                calls++;
                // DestroyImmediate acts at once, and the list includes the ball whose notification
                // is running, so the engine has to cope with its receiver vanishing mid-call.
                foreach (var b in balls) GameObject.DestroyImmediate(b);
            };
        }
        Host.Step(60);
        Assert.Equal(1, calls);
        Assert.All(balls, b => Assert.True(b == null));
        // The bodies are gone from the simulation as well, not just the game objects; the floor
        // does not count as a body.
        Assert.Equal(0, World.BodyCount);
    }

    [Fact]
    public void TriggerReportsEnterAndExitAndDoesNotStopBodies()
    {
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.5f, 2f);
        box.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScenes.Ball(new Vector3(0f, 2f, 0f), 0.1f);
        var ballLog = ball.AddComponent<ContactRecorder>();
        // One second of fall is about 4.9 units, which takes the ball from y = 2 right through the
        // thin zone to nearly -3.
        Host.Step(60);
        Assert.True(ball.Node.Position.Y < -1f, "fell through the trigger");
        // Exit is false on entering and true on leaving, so this asks for exactly one of each, in
        // that order.
        Assert.Equal(new[] { false, true }, zoneLog.Triggers.Select(t => t.Exit));
        Assert.All(zoneLog.Triggers, t => Assert.Same(ball.GetComponent<SphereCollider>(), t.Other));
        Assert.Equal(new[] { false, true }, ballLog.Triggers.Select(t => t.Exit));
        // A trigger overlap must not appear as a collision too.
        Assert.Empty(ballLog.Collisions);
    }
}
