using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// Fast small balls (bullets, enemy shots) against statics and against each other: the physics
/// skips the costly sweep where a ball's path cannot come near, and must still find every touch.
public sealed class FastBallTests : PhysicsFixture
{
    GameObject Shot(Vector3 from, Vector3 velocity, float radius, int layer)
    {
        var shot = PhysicsScenes.Ball(from, radius, mass: 0.05f, layer: layer);
        var rb = shot.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.ContinuousDetection = true;
        rb.Velocity = velocity;
        return shot;
    }

    [Theory]
    // how far the ball's centre passes beside the box's edge (its radius is 0.025) and whether it touches
    [InlineData(-0.1f, true)]
    [InlineData(0.015f, true)]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, false)]
    public void A_fast_ball_grazes_a_static_only_where_its_path_comes_within_its_radius(float beside, bool touches)
    {
        World.Gravity = Vector3.Zero;
        var post = new GameObject("Post") { Layer = PhysicsScenes.TargetLayer };
        post.Node.Position = new Vector3(0f, 1f, 8f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.3f);
        Host.Step(2);
        // along z, level with the box's middle, offset past its right face (x = 0.2)
        var shot = Shot(new Vector3(0.2f + beside, 1f, 0f), new Vector3(0f, 0f, 90f), 0.025f, PhysicsScenes.ProjectileLayer);
        var recorder = shot.AddComponent<ContactRecorder>();
        Host.Step(20);
        Assert.Equal(touches, recorder.Collisions.Any(c => c.GameObject.Name == "Post"));
    }

    [Theory]
    // how far apart the two lines of flight run, and whether the balls (radii 0.025 and 0.06) meet
    [InlineData(0f, true)]
    [InlineData(0.07f, true)]
    [InlineData(0.2f, false)]
    public void A_bullet_meets_a_shot_coming_the_other_way_only_where_their_paths_come_within_touching(float apart, bool meet)
    {
        World.Gravity = Vector3.Zero;
        const int ShotLayer = PhysicsScenes.TargetLayer;
        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.ProjectileLayer);
        var bullet = Shot(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 80f), 0.025f, PhysicsScenes.ProjectileLayer);
        var enemyShot = Shot(new Vector3(apart, 1f, 15.3f), new Vector3(0f, 0f, -25f), 0.06f, ShotLayer);
        var recorder = bullet.AddComponent<ContactRecorder>();
        Host.Step(20);
        Assert.Equal(meet, recorder.Collisions.Any(c => ReferenceEquals(c.GameObject, enemyShot)));
        // they cross each other's path in the same step, far from where either started
        if (meet) Assert.InRange(recorder.Collisions[0].Point.Z, 9f, 14f);
    }
}
