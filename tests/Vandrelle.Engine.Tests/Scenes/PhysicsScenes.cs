/*
 * Builds floors, loose bodies, ragdolls and a walled level out of game objects with colliders.
 * Pieces meant to move also get a Rigidbody, while floors, walls and pillars have a collider
 * alone. DebrisField places its pieces through Box, and Ragdoll joins its own through Part. The
 * same arguments give the same layout, because the only random numbers come from a seeded
 * generator.
 */
using System.Numerics;

namespace Vandrelle.Engine.Tests.Scenes;

/// Scenes built the same way by the tests and the benchmarks.
public static class PhysicsScenes
{
    public const int SceneryLayer = 0;
    public const int DebrisLayer = 8;
    public const int RagdollLayer = 9;
    public const int ProjectileLayer = 10;
    public const int TargetLayer = 11;

    public static GameObject Floor(float size = 100f, int layer = SceneryLayer)
    {
        var go = new GameObject("Floor") { Layer = layer, Tag = "Floor" };
        // The slab is 1 unit thick, so a centre at -0.5 puts its top at y = 0, the height the
        // debris boxes rest on.
        go.Node.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(Vector3 position, Vector3 size, float mass = 1f, int layer = DebrisLayer, Node? parent = null)
    {
        var go = new GameObject("Box", parent) { Layer = layer };
        go.Node.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return go;
    }

    public static GameObject Ball(Vector3 position, float radius, float mass = 1f, int layer = DebrisLayer)
    {
        var go = new GameObject("Ball") { Layer = layer };
        go.Node.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    /// A grid of resting boxes of 0.5 units, already placed on the floor.
    public static List<GameObject> DebrisField(int count, Vector3 centre)
    {
        var list = new List<GameObject>(count);
        // The smallest square grid that holds the count: 10 boxes give a side of 4, filled as 4, 4
        // and 2. With a count of 0 the side is 0, but the loop that divides by it never runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            // The remainder gives the column and the whole-number division the row. Steps of 0.8
            // leave gaps of 0.3 between boxes, and the height of 0.25 is half a box.
            float x = (i % side - side / 2f) * 0.8f, z = (i / side - side / 2f) * 0.8f;
            list.Add(Box(centre + new Vector3(x, 0.25f, z), new Vector3(0.5f), 2f));
        }
        return list;
    }

    /// An 11-part skeleton: pelvis, spine, head, two upper and lower arms, two upper and lower legs,
    /// each part its own body joined to its parent part; the nodes nest like a character's bones.
    public static GameObject Ragdoll(Vector3 pelvisPosition, int layer = RagdollLayer)
    {
        // The root has no body or collider and only sets the place. The pelvis is joined to
        // nothing, so the skeleton hangs together from there.
        var root = new GameObject("Ragdoll") { Layer = layer };
        root.Node.Position = pelvisPosition;
        var pelvis = Part("Pelvis", root.Node, Vector3.Zero, null, new Vector3(0.35f, 0.2f, 0.2f), 0f, 8f, layer);
        var spine = Part("Spine", pelvis.Node, new Vector3(0f, 0.35f, 0f), pelvis, new Vector3(0.4f, 0.45f, 0.22f), 0f, 10f, layer);
        var head = Part("Head", spine.Node, new Vector3(0f, 0.4f, 0f), spine, Vector3.Zero, 0.13f, 4f, layer);
        // The sign mirrors the x offsets: -1 builds the left limbs and 1 the right.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Part(side < 0 ? "ArmL" : "ArmR", spine.Node, new Vector3(side * 0.35f, 0.15f, 0f), spine, Vector3.Zero, 0.07f, 2f, layer, capsuleAlongX: true);
            Part(side < 0 ? "ForearmL" : "ForearmR", upperArm.Node, new Vector3(side * 0.3f, 0f, 0f), upperArm, Vector3.Zero, 0.06f, 1.5f, layer, capsuleAlongX: true);
            var thigh = Part(side < 0 ? "ThighL" : "ThighR", pelvis.Node, new Vector3(side * 0.12f, -0.3f, 0f), pelvis, Vector3.Zero, 0.09f, 5f, layer);
            Part(side < 0 ? "ShinL" : "ShinR", thigh.Node, new Vector3(0f, -0.42f, 0f), thigh, Vector3.Zero, 0.08f, 3f, layer);
        }
        _ = head;
        return root;
    }

    /// <summary>
    /// Makes one body part. A non-zero box wins, then the name "Head" selects a sphere, and
    /// anything else becomes a capsule, so renaming the head changes its shape. The part given as
    /// joinedTo must already have its Rigidbody, which is why Ragdoll builds parents first.
    /// </summary>
    static GameObject Part(string name, Node parent, Vector3 localPosition, GameObject? joinedTo, Vector3 box, float radius, float mass, int layer, bool capsuleAlongX = false)
    {
        var go = new GameObject(name, parent) { Layer = layer, Tag = "Body" };
        go.Node.LocalPosition = localPosition;
        if (box != Vector3.Zero) go.AddComponent<BoxCollider>().Size = box;
        else if (name == "Head") go.AddComponent<SphereCollider>().Radius = radius;
        else
        {
            var cap = go.AddComponent<CapsuleCollider>();
            cap.Radius = radius;
            cap.Height = 0.36f;
            // Direction 0 lays the capsule along X for the arms, and 1 stands it along Y for the
            // legs.
            cap.Direction = capsuleAlongX ? 0 : 1;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0.5f;
        rb.AngularDrag = 5f;
        if (joinedTo != null)
        {
            // Ragdoll always joins a part to its parent node, so the anchor is half the way back
            // to the parent's origin. A left forearm at x = -0.3 gets an anchor at x = 0.15.
            var j = go.AddComponent<CharacterJoint>();
            j.ConnectedBody = joinedTo.GetComponent<Rigidbody>();
            // The pivot sits where the part meets its parent.
            j.Anchor = parent == joinedTo.Node ? -localPosition * 0.5f : Vector3.Zero;
            // The twist axis follows the length of the limb, so it must change together with the
            // capsule's direction.
            j.Axis = capsuleAlongX ? Vector3.UnitX : Vector3.UnitY;
            j.SwingLimit = 40f;
            j.LowTwistLimit = -20f;
            j.HighTwistLimit = 20f;
        }
        return go;
    }

    /// A flat level of size × size units with a row of walls and scattered pillars on the scenery layer.
    public static GameObject NavLevel(float size, int seed = 7)
    {
        var level = new GameObject("Level");
        var floor = new GameObject("Floor", level.Node) { Layer = SceneryLayer };
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        // Each pillar takes four numbers in a fixed order: x, z, angle and width. One more draw in
        // the loop would move the pillars after it.
        var rng = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            var p = new GameObject("Pillar", level.Node) { Layer = SceneryLayer };
            // Centres stay within 0.45 of the size from the middle, or ±45 for a size of 100. A
            // height of 1 stands a 2-unit pillar on the floor.
            p.Node.Position = new Vector3((float)(rng.NextDouble() - 0.5) * size * 0.9f, 1f, (float)(rng.NextDouble() - 0.5) * size * 0.9f);
            p.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.PI);
            p.AddComponent<BoxCollider>().Size = new Vector3(1f + (float)rng.NextDouble() * 3f, 2f, 1f);
        }
        for (int i = 0; i < 6; i++)
        {
            var w = new GameObject("Wall", level.Node) { Layer = SceneryLayer };
            // For a size of 100, x runs from -30 to 30 in steps of 12 and z alternates between 15
            // and -15. The walls are 50 long, so neighbours are staggered and a path has to weave
            // between them.
            w.Node.Position = new Vector3(-size * 0.3f + i * size * 0.12f, 1.5f, (i % 2 == 0 ? 1 : -1) * size * 0.15f);
            w.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, size * 0.5f);
        }
        return level;
    }
}
