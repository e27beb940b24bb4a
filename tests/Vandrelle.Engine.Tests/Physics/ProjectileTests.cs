using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// Projectiles: small fast balls swept along their path each step rather than put among the
/// library's bodies. They must meet what a ball would, stop there, and tell both sides.
public sealed class ProjectileTests : PhysicsFixture
{
    GameObject Shot(Vector3 from, Vector3 velocity, float radius = 0.025f, int layer = PhysicsScenes.ProjectileLayer)
    {
        var shot = PhysicsScenes.Ball(from, radius, mass: 0.05f, layer: layer);
        var rb = shot.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Projectile = true;
        rb.Velocity = velocity;
        return shot;
    }

    static GameObject Wall(string name, float z, int layer = PhysicsScenes.TargetLayer)
    {
        var wall = new GameObject(name) { Layer = layer };
        wall.Node.Position = new Vector3(0f, 1f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        return wall;
    }

    [Fact]
    public void A_projectile_stops_at_the_face_it_meets_and_both_sides_hear_of_it_once()
    {
        World.Gravity = Vector3.Zero;
        var wall = Wall("Wall", 10f);
        var wallHears = wall.AddComponent<ContactRecorder>();
        Host.Step(2);
        int proxies = World.JitterWorld.DynamicTree.Proxies.Count;
        var shot = Shot(new Vector3(0.3f, 1.2f, 0f), new Vector3(0f, 0f, 90f));
        var shotHears = shot.AddComponent<ContactRecorder>();
        Assert.Equal(proxies, World.JitterWorld.DynamicTree.Proxies.Count);
        Host.Step(30);

        var hit = Assert.Single(shotHears.Collisions);
        Assert.Same(wall, hit.GameObject);
        Assert.Equal(9.9f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal(-90f, hit.RelativeVelocity.Z, 1);
        var back = Assert.Single(wallHears.Collisions);
        Assert.Same(shot, back.GameObject);
        Assert.Equal(1f, back.Normal.Z, 3);
        // the ball's centre rests a radius before the face
        Assert.Equal(9.9f - 0.025f, shot.Node.Position.Z, 3);
        Assert.Equal(Vector3.Zero, shot.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    // how far the ball's centre passes beside the wall's edge (its radius is 0.025) and whether it touches
    [InlineData(-0.1f, true)]
    [InlineData(0.015f, true)]
    [InlineData(0.05f, false)]
    public void A_projectile_touches_an_edge_only_where_its_path_comes_within_its_radius(float beside, bool touches)
    {
        World.Gravity = Vector3.Zero;
        Wall("Wall", 8f);
        Host.Step(2);
        var shot = Shot(new Vector3(1f + beside, 1f, 0f), new Vector3(0f, 0f, 90f));
        var hears = shot.AddComponent<ContactRecorder>();
        Host.Step(20);
        Assert.Equal(touches, hears.Collisions.Count == 1);
    }

    [Fact]
    public void A_projectile_passes_layers_it_ignores_and_meets_the_next_and_flies_on_when_sent_again()
    {
        World.Gravity = Vector3.Zero;
        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.DebrisLayer);
        Wall("Glass", 5f, PhysicsScenes.DebrisLayer);
        Wall("Near", 10f);
        Wall("Far", 20f);
        Host.Step(2);
        var shot = Shot(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 80f));
        var hears = shot.AddComponent<ContactRecorder>();
        Host.Step(30);
        Assert.Equal("Near", Assert.Single(hears.Collisions).GameObject.Name);

        // stopped, it stays; sent off again (from beyond the wall), it goes on to the next
        Host.Step(10);
        Assert.Single(hears.Collisions);
        shot.Node.Position = new Vector3(0f, 1f, 11f);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 80f);
        Host.Step(30);
        Assert.Equal(new[] { "Near", "Far" }, hears.Collisions.Select(c => c.GameObject.Name));
    }

    [Theory]
    // how far apart the two lines of flight run, and whether the balls (radii 0.025 and 0.06) meet
    [InlineData(0f, true)]
    [InlineData(0.07f, true)]
    [InlineData(0.2f, false)]
    public void A_projectile_meets_a_ball_coming_the_other_way_only_where_their_paths_come_within_touching(float apart, bool meet)
    {
        World.Gravity = Vector3.Zero;
        var enemyShot = PhysicsScenes.Ball(new Vector3(apart, 1f, 15.3f), 0.06f, mass: 0.05f, layer: PhysicsScenes.TargetLayer);
        var rb = enemyShot.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.ContinuousDetection = true;
        rb.Velocity = new Vector3(0f, 0f, -25f);
        var theyHear = enemyShot.AddComponent<ContactRecorder>();
        var shot = Shot(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 80f));
        var hears = shot.AddComponent<ContactRecorder>();
        Host.Step(20);
        Assert.Equal(meet, hears.Collisions.Any(c => ReferenceEquals(c.GameObject, enemyShot)));
        Assert.Equal(meet, theyHear.Collisions.Any(c => ReferenceEquals(c.GameObject, shot)));
        // they cross each other's path in the same step, far from where either started
        if (meet) Assert.InRange(hears.Collisions[0].Point.Z, 9f, 14f);
    }

    [Fact]
    public void A_projectile_pushes_a_free_body_it_hits_and_meets_a_moved_static_where_it_now_stands()
    {
        World.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(new Vector3(0f, 1f, 6f), new Vector3(0.5f), mass: 1f, layer: PhysicsScenes.TargetLayer);
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        var post = Wall("Post", 30f);
        Host.Step(2);
        Shot(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 90f));
        Host.Step(10);
        // 0.05 kg at 90 m/s into 1 kg
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.Z, 3f, 5f);

        // a static moved by code (an animated hit box) is met at its new place
        post.Node.Position = new Vector3(5f, 1f, 12f);
        var shot = Shot(new Vector3(5f, 1f, 0f), new Vector3(0f, 0f, 90f));
        var hears = shot.AddComponent<ContactRecorder>();
        Host.Step(10);
        Assert.Same(post, Assert.Single(hears.Collisions).GameObject);
        Assert.Equal(11.9f, hears.Collisions[0].Point.Z, 3);
    }
}
