/*
 * Builds the indoor look of a level from its layout and look settings, hanging it under one node
 * in the Scenery layer. Build works outwards from the fixed z limits and the layout's Half, and
 * calls WallPiece and Doorway to break the side walls at the doors. Walls made through
 * LevelPieces.Solid have colliders; what comes only from LevelPieces.Look is drawn but can be
 * passed through. Floor meshes stay in a static cache across builds.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bunker: a concrete room with a low ceiling, beams and pipes, doors where the side routes
/// come in, and ceiling lamps whose nearest ones carry real point lights.
public static class BunkerScenery
{
    public const float CeilingHeight = 4.6f;
    /// <summary>
    /// Centre lines of the end walls in z: the room is 40 long with its middle at 14. The walls are
    /// 0.6 thick, so the far wall's inner face lies at 33.7.
    /// </summary>
    const float FarWall = 34f, BackWall = -6f;

    static readonly Material Floor = new(new Color(0.42f, 0.42f, 0.4f), "BunkerFloor");
    static readonly Material Wall = new(new Color(0.5f, 0.5f, 0.47f), "BunkerWall");
    static readonly Material Ceiling = new(new Color(0.36f, 0.36f, 0.35f), "BunkerCeiling");
    static readonly Material Beam = new(new Color(0.3f, 0.3f, 0.3f), "BunkerBeam");
    static readonly Material Pipe = new(new Color(0.35f, 0.42f, 0.36f), "BunkerPipe");
    static readonly Material Stripe = new(new Color(0.9f, 0.72f, 0.1f), "BunkerStripe");
    static readonly Material DoorDark = new(new Color(0.06f, 0.06f, 0.07f), "BunkerDoorway");
    static readonly Material Fixture = new(new Color(1f, 0.98f, 0.9f), "CeilingLamp") { Emission = new Color(1f, 0.97f, 0.85f) };
    static readonly Dictionary<float, Mesh> floors = new();

    public static void Build(GameObject root, LevelLayout layout, LookSettings look)
    {
        var room = new GameObject("Bunker", root.Node) { Layer = GameLayers.Scenery };
        float half = layout.Half;
        float length = FarWall - BackWall;
        float mid = (FarWall + BackWall) * 0.5f;
        LevelPieces.Look(room, FloorMesh(half), Floor, Vector3.Zero, Vector3.One);
        // a painted line down each side of the floor
        for (int s = -1; s <= 1; s += 2)
            LevelPieces.Look(room, ProceduralMeshes.Box, Stripe, new Vector3(s * (half - 0.6f), 0.01f, mid), new Vector3(0.15f, 0.02f, length));

        // side walls, broken where a door lets a side route in
        for (int s = -1; s <= 1; s += 2)
        {
            // Half the wall's thickness is added so that its inner face lies at half: for half 8
            // the wall spans 8 to 8.6.
            float x = s * (half + 0.3f);
            float from = BackWall;
            // from marks where the next piece starts, so the doors must come in rising z. One door
            // at 20.5 gives pieces from -6 to 18.9 and from 22.1 to 34, with a gap of 3.2 between
            // them.
            foreach (float door in layout.SideStreets.Order())
            {
                WallPiece(room, x, from, door - 1.6f);
                Doorway(room, x + s * 0.9f, door, s);
                from = door + 1.6f;
            }
            WallPiece(room, x, from, FarWall);
        }
        var far = LevelPieces.Solid(room, "FarWall", new Vector3(0f, 0f, FarWall), 0f, new Vector3(2f * half + 1.2f, CeilingHeight, 0.6f));
        LevelPieces.Look(far, ProceduralMeshes.Box, Wall, new Vector3(0f, CeilingHeight * 0.5f, 0f), new Vector3(2f * half + 1.2f, CeilingHeight, 0.6f));
        // the far wall's doors, dark openings the main routes come through
        foreach (var route in layout.Routes)
            foreach (var p in route)
                if (p.Y > FarWall - 8f)
                    LevelPieces.Look(room, ProceduralMeshes.Box, DoorDark, new Vector3(p.X, 1.3f, FarWall - 0.31f), new Vector3(2.2f, 2.6f, 0.02f));
        var back = LevelPieces.Solid(room, "BackWall", new Vector3(0f, 0f, BackWall), 0f, new Vector3(2f * half + 1.2f, CeilingHeight, 0.6f));
        LevelPieces.Look(back, ProceduralMeshes.Box, Wall, new Vector3(0f, CeilingHeight * 0.5f, 0f), new Vector3(2f * half + 1.2f, CeilingHeight, 0.6f));

        LevelPieces.Look(room, ProceduralMeshes.Box, Ceiling, new Vector3(0f, CeilingHeight + 0.15f, mid), new Vector3(2f * half + 1.2f, 0.3f, length));
        // Beams start at z -3 and the lamps below at 2, both in steps of 6, so no lamp hangs
        // inside a beam; change the two loops together.
        for (float z = BackWall + 3f; z < FarWall; z += 6f)
            LevelPieces.Look(room, ProceduralMeshes.Box, Beam, new Vector3(0f, CeilingHeight - 0.2f, z), new Vector3(2f * half, 0.4f, 0.45f));
        for (int s = -1; s <= 1; s += 2)
            LevelPieces.Look(room, ProceduralMeshes.Cylinder, Pipe, new Vector3(s * (half - 0.1f), CeilingHeight - 0.7f, mid), new Vector3(0.25f, length, 0.25f))
                .Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        // ceiling lamps in two rows, nearest the door first
        int lit = 0;
        for (float z = 2f; z < FarWall - 2f; z += 6f)
            for (int s = -1; s <= 1; s += 2)
            {
                var lamp = LevelPieces.Look(room, ProceduralMeshes.Box, Fixture, new Vector3(s * half * 0.45f, CeilingHeight - 0.45f, z), new Vector3(1.4f, 0.08f, 0.35f));
                // The rows run from z 2 to 26, ten fixtures in all, and those past the limit keep
                // only their glowing material. With LampLights at 4, the lamps at z 2 and 8 get
                // real lights.
                if (lit >= look.LampLights) continue;
                lit++;
                var bulb = new GameObject("Lamp", room.Node);
                bulb.Node.LocalPosition = new Vector3(s * half * 0.45f, CeilingHeight - 0.7f, z);
                var light = bulb.AddComponent<Light>();
                light.Color = look.LampColor;
                light.Intensity = look.LampIntensity;
                light.Range = look.LampRange;
                _ = lamp;
            }
    }

    static void WallPiece(GameObject room, float x, float from, float to)
    {
        // Drops slivers and also negative lengths, which arise when two doors stand closer than
        // 3.2 or a door lies at the wall's end.
        if (to - from < 0.1f) return;
        var size = new Vector3(0.6f, CeilingHeight, to - from);
        var wall = LevelPieces.Solid(room, "Wall", new Vector3(x, 0f, (from + to) * 0.5f), 0f, size);
        LevelPieces.Look(wall, ProceduralMeshes.Box, Wall, new Vector3(0f, CeilingHeight * 0.5f, 0f), size);
    }

    /// <summary>
    /// x comes in 0.9 outside the wall's centre line and the offsets count back from it: the lintel
    /// lands on the centre line, the dark panel 0.3 outside it. Neither has a collider, so the gap
    /// stays open.
    /// </summary>
    static void Doorway(GameObject room, float x, float z, int side)
    {
        // a short dark passage behind the opening, and a lintel over it
        LevelPieces.Look(room, ProceduralMeshes.Box, DoorDark, new Vector3(x - side * 0.6f, 1.4f, z), new Vector3(0.3f, 2.8f, 3.2f));
        LevelPieces.Look(room, ProceduralMeshes.Box, Wall, new Vector3(x - side * 0.9f, 2.8f + (CeilingHeight - 2.8f) * 0.5f, z), new Vector3(0.6f, CeilingHeight - 2.8f, 3.2f));
        LevelPieces.Look(room, ProceduralMeshes.Box, Stripe, new Vector3(x - side * 0.9f, 2.75f, z), new Vector3(0.62f, 0.1f, 3.2f));
    }

    static Mesh FloorMesh(float half)
    {
        // Rooms of equal half share one mesh, so changing a returned mesh would show in each of
        // them.
        if (floors.TryGetValue(half, out var mesh)) return mesh;
        var b = new MeshBuilder { Color = Color.White };
        b.Grid(new Vector3(0f, -0.02f, (FarWall + BackWall) * 0.5f + 4f), new Vector2(2f * half + 16f, FarWall - BackWall + 8f), 6, 24);
        mesh = b.Build("Bunker floor " + half);
        floors[half] = mesh;
        return mesh;
    }
}
