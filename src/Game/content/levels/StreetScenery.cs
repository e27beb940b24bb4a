using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A street's scenery: road and pavements, houses on both sides with gaps for side streets, lamp
/// posts (lit by real point lights where the look wants them), trees and road markings.
public static class StreetScenery
{
    static readonly Color[] DayFacades =
    {
        new(0.85f, 0.66f, 0.5f), new(0.62f, 0.7f, 0.78f), new(0.9f, 0.84f, 0.68f), new(0.72f, 0.5f, 0.45f), new(0.7f, 0.76f, 0.6f),
    };
    static readonly Material Post = new("Props");
    static readonly Material Paint = new(new Color(0.95f, 0.92f, 0.8f), "RoadPaint");
    static readonly Material Bulb = new(new Color(1f, 0.9f, 0.6f), "LampGlow") { Emission = new Color(1f, 0.85f, 0.5f) };
    static readonly Dictionary<(float, int), Material> facades = new();
    static readonly Dictionary<float, Mesh[]> grounds = new();

    public const int HousesPerSide = 9;
    public const float HouseSpacing = 10f;

    public static void Build(GameObject root, LevelLayout layout, LookSettings look)
    {
        var scenery = new GameObject("Scenery", root.Node) { Layer = GameLayers.Scenery };
        float half = layout.Half;
        var plain = new Material(Color.White, "StreetGround");
        foreach (var mesh in Ground(half)) LevelPieces.Look(scenery, mesh, plain, Vector3.Zero, Vector3.One);
        for (int i = 0; i < 12; i++)
            LevelPieces.Look(scenery, ProceduralMeshes.Box, Paint, new Vector3(0f, 0.02f, 3f + i * 8f), new Vector3(0.22f, 0.02f, 3f));

        // houses: solid, so the nav surface ends at their fronts; a side street leaves a gap
        int seed = (int)(half * 10f) + layout.Name.Length;
        for (int i = 0; i < HousesPerSide; i++)
        {
            float z = -4f + i * HouseSpacing;
            if (layout.SideStreets.Any(s => MathF.Abs(s - z) < 6f)) continue;
            for (int s = -1; s <= 1; s += 2)
            {
                float h = 0.8f + ((i * 7 + seed + (s + 1) * 3) % 5) * 0.12f;
                var house = LevelPieces.Solid(scenery, "House", new Vector3(s * (half + 3.6f), 0f, z), s * 90f, new Vector3(8f, 10f * h, 7.2f));
                LevelPieces.Look(house, PropMeshes.BuildingBlock, Facade(look.Look, (i * 2 + (s + 1) / 2 + seed) % DayFacades.Length), Vector3.Zero, new Vector3(1f, h, 1.2f));
            }
        }
        // the side streets' far sides close with a house across their end
        foreach (float z in layout.SideStreets)
            for (int s = -1; s <= 1; s += 2)
            {
                var end = LevelPieces.Solid(scenery, "House", new Vector3(s * (half + 12f), 0f, z), s * 90f, new Vector3(8f, 9f, 7.2f));
                LevelPieces.Look(end, PropMeshes.BuildingBlock, Facade(look.Look, (int)z % DayFacades.Length), Vector3.Zero, new Vector3(1f, 0.9f, 1.2f));
            }

        // lamps on both pavements; the nearest ones carry a real light when the look wants one
        int lit = 0;
        for (int i = 0; i < 7; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                float z = 3f + i * 11f + (s > 0 ? 5f : 0f);
                if (layout.SideStreets.Any(st => MathF.Abs(st - z) < 3f)) continue;
                var post = LevelPieces.Look(scenery, PropMeshes.LampPost, Post, new Vector3(s * (half - 0.6f), 0f, z), Vector3.One, s > 0 ? 180f : 0f);
                SurfaceTags.Give(post, "LampPost", new Vector3(0.16f, 4.1f, 0.16f), new Vector3(0f, 2.05f, 0f));
                if (lit < look.LampLights)
                {
                    lit++;
                    var bulb = new GameObject("Lamp", post.Node);
                    bulb.Node.LocalPosition = new Vector3(0.85f, 3.6f, 0f);
                    // a lit lamp glows
                    LevelPieces.Look(post, ProceduralMeshes.Sphere, Bulb, new Vector3(0.85f, 3.76f, 0f), new Vector3(0.3f));
                    var light = bulb.AddComponent<Light>();
                    light.Color = look.LampColor;
                    light.Intensity = look.LampIntensity;
                    light.Range = look.LampRange;
                }
            }
        if (layout.Trees)
            for (int i = 0; i < 6; i++)
                for (int s = -1; s <= 1; s += 2)
                {
                    float z = 9f + i * 10f + (s > 0 ? 3f : 0f);
                    if (layout.SideStreets.Any(st => MathF.Abs(st - z) < 4f)) continue;
                    var tree = LevelPieces.Look(scenery, PropMeshes.Tree, Post, new Vector3(s * (half - 1.4f), 0f, z), Vector3.One * (0.85f + 0.05f * i), 37f * i);
                    SurfaceTags.Give(tree, "Tree", new Vector3(0.4f, 2.6f, 0.4f), new Vector3(0f, 1.3f, 0f));
                }
    }

    /// Facades darken with the hour; the window texture stays.
    static Material Facade(enum_LevelLook look, int index)
    {
        int key = index;
        float shade = look switch { enum_LevelLook.LOOK_EVENING_STREET => 0.85f, enum_LevelLook.LOOK_NIGHT_STREET => 0.6f, _ => 1f };
        if (facades.TryGetValue((shade, key), out var m)) return m;
        var c = DayFacades[index % DayFacades.Length] * shade;
        m = new Material(new Color(c.R, c.G, c.B), "Building") { MainTexture = ProceduralTextures.Facade };
        facades[(shade, key)] = m;
        return m;
    }

    /// Road with its kerbs, the pavements, and the grass beyond, each a subdivided mesh so lamp
    /// light and fog fall smoothly on them (three meshes keep each within a prop's vertex budget).
    static Mesh[] Ground(float half)
    {
        if (grounds.TryGetValue(half, out var meshes)) return meshes;
        float road = half - 2.2f;
        var r = new MeshBuilder { Color = new Color(0.22f, 0.23f, 0.25f) };
        r.Grid(new Vector3(0f, -0.04f, 50f), new Vector2(road * 2f, 180f), 3, 45);
        r.Color = new Color(0.58f, 0.56f, 0.52f);
        var p = new MeshBuilder { Color = new Color(0.58f, 0.56f, 0.52f) };
        for (int s = -1; s <= 1; s += 2)
        {
            p.Grid(new Vector3(s * (road + 6f), 0.05f, 50f), new Vector2(12f, 180f), 3, 45);
            r.Box(new Vector3(s * road, 0.03f, 50f), new Vector3(0.14f, 0.1f, 180f));
        }
        var g = new MeshBuilder { Color = new Color(0.34f, 0.4f, 0.3f) };
        g.Grid(new Vector3(0f, -0.06f, 50f), new Vector2(2f * half + 90f, 200f), 4, 10);
        meshes = [r.Build("Road " + half), p.Build("Pavements " + half), g.Build("Verges " + half)];
        grounds[half] = meshes;
        return meshes;
    }
}
