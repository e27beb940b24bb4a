/*
 * Gives the level and its enemies a visible body built from simple meshes. DressLevel is called
 * once per level scene: it builds the street and adds a StandInDresser, which then looks for new
 * enemy parts and a new door every sixth frame. Looks are child objects of what they dress, so
 * they follow its movement with no further work here.
 */
using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// What the window shows until the level and enemy models exist: the test street around the
/// playground (without its own camera: the player's rig brings one), a plank barricade where the
/// door stands, and a body drawn on every enemy part from its collider's shape.
public static class StandInLooks
{
    public static void DressLevel()
    {
        var street = TestStreet.Build();
        var cam = street.Node.Find("Main Camera");
        // The street's camera goes at once, not later in the frame, so it does not compete with
        // the camera of the player's rig.
        if (cam != null) GameObject.DestroyImmediate(cam.GameObject);
        new GameObject("StandInLooks").AddComponent<StandInDresser>();
    }
}

/// Dresses enemies and the door of the current playground as they appear.
public sealed class StandInDresser : Component
{
    static readonly Material Skin = new(new Color(0.42f, 0.55f, 0.36f), "ZombieSkin");
    static readonly Material Cloth = new(new Color(0.3f, 0.26f, 0.32f), "ZombieCloth");
    static readonly Material Trousers = new(new Color(0.22f, 0.25f, 0.35f), "ZombieTrousers");
    static readonly Material Plank = new(new Color(0.55f, 0.38f, 0.2f), "DoorPlank");
    /// <summary>
    /// Parts already handled, so a part gets its look only once although the scan finds it again.
    /// </summary>
    readonly HashSet<Npc_BodyParts> dressed = new();
    readonly List<Npc_BodyParts> parts = new();
    GameObject? dressedDoor;
    int frame;

    protected override void Update()
    {
        // Scans on frames 0, 6, 12 and so on, since searching all objects each frame is costly; a
        // new enemy may stay undressed for up to five frames.
        if (frame++ % 6 != 0) return;
        parts.Clear();
        parts.AddRange(GameObject.FindObjectsOfType<Npc_BodyParts>());
        foreach (var p in parts)
        {
            if (!dressed.Add(p)) continue;
            Dress(p);
        }
        // Entries that compare equal to null are dropped, so the set does not grow with enemies
        // long gone.
        dressed.RemoveWhere(p => p == null);
        var door = LevelHandler.instace?.m_PlayGround?.Node.Find("Door/DoorPanel")?.GameObject;
        // A different door object, as after a new playground, gets planks of its own; the same
        // door is not dressed twice.
        if (door != null && door != dressedDoor)
        {
            dressedDoor = door;
            // Six planks rise from y = -1.0 in steps of 0.42 to 1.1, tilted 3 and -4 degrees in
            // turn.
            for (int i = 0; i < 6; i++)
                Look(door, ProceduralMeshes.Plank, Plank, new Vector3(0, -1.0f + i * 0.42f, 0), new Vector3(2.4f, 2f, 1.5f), new Vector3(0, 0, i % 2 == 0 ? 3 : -4));
        }
    }

    static void Dress(Npc_BodyParts p)
    {
        var go = p.GameObject;
        // The head is known by its enum value, limbs by the start of the object's name; what is
        // left counts as clothed body.
        var mat = p.en_BodyParts == enum_BodyParts.BODY_HEAD ? Skin : go.Name.StartsWith("Leg") ? Trousers : go.Name.StartsWith("Arm") ? Skin : Cloth;
        // A part with none of these colliders gets no look, and as it is already in the dressed
        // set it is not tried again.
        switch (go.GetComponent<Collider>())
        {
            case BoxCollider b: Look(go, ProceduralMeshes.BevelBox, mat, b.Center, b.Size, Vector3.Zero); break;
            case SphereCollider s: Look(go, ProceduralMeshes.Sphere, mat, s.Center, new Vector3(s.Radius * 2f), Vector3.Zero); break;
            case CapsuleCollider c:
                // The unturned capsule stands along y, so direction 0 (x) turns it about z and
                // direction 2 (z) about x.
                var e = c.Direction switch { 0 => new Vector3(0, 0, 90), 2 => new Vector3(90, 0, 0), _ => Vector3.Zero };
                // Radius 0.1 and height 0.8 give the scale (0.2, 0.4, 0.2): the width is scaled by
                // the diameter, the length by half the height.
                Look(go, ProceduralMeshes.Capsule, mat, c.Center, new Vector3(c.Radius * 2f, c.Height * 0.5f, c.Radius * 2f), e);
                break;
        }
    }

    /// <summary>
    /// Position, scale and turn are local to the dressed object, and its layer is copied so that
    /// both are treated alike by layer.
    /// </summary>
    static void Look(GameObject on, Mesh mesh, Material mat, Vector3 at, Vector3 scale, Vector3 euler)
    {
        var go = new GameObject("Look", on.Node) { Layer = on.Layer };
        go.Node.LocalPosition = at;
        go.Node.LocalScale = scale;
        go.Node.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
    }
}
