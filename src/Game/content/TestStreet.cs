/*
 * Lays out a whole street from procedural meshes under one root object and returns it. Build first
 * settles sky, fog, camera and sun, then places ground, buildings, cars, lamps, trees and fences,
 * and last the loose props. With sceneryOnly it keeps a sky, camera or sun that is already there,
 * and leaves out cars and props. One seeded random generator serves all the variation, so the
 * order of its draws is part of the layout. Sky and fog are set on RenderSettings, not on the
 * root, so removing the root does not undo them.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A street built in code: road, pavements, buildings, cars, lamps, trees, barrels and crates under a
/// sky with sun and fog. It stands in for the levels in screenshots and the benchmark until they exist,
/// and the window tests draw it.
public static class TestStreet
{
    public const string RootName = "TestStreet";

    /// Builds the street in the active scene; extraProps adds that many more crates and barrels along it.
    /// sceneryOnly keeps the road clear and leaves the camera, sky and sun to a level that has them.
    public static GameObject Build(int extraProps = 0, int seed = 7, SkyMaterial? sky = null, bool sceneryOnly = false)
    {
        var root = new GameObject(RootName);
        // Draws are taken in turn by buildings, cars, trees and extra props, so a new draw shifts
        // all that follow. With sceneryOnly the cars take none: the buildings match the full
        // street of the same seed, but the trees differ.
        var rng = new System.Random(seed); // layout only: the same street each time
        // With sceneryOnly and a sky already set, the sky argument is ignored.
        if (!sceneryOnly || RenderSettings.Skybox == null)
        {
            RenderSettings.Skybox = sky ?? SkyMaterials.Day;
            RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        }
        // Fog is set in both modes, replacing what the level had. Its colour is the horizon of
        // whichever sky is now in place, so distant scenery fades into it; the step above
        // guarantees that sky is not null.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = RenderSettings.Skybox!.Horizon;
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 140f;

        if (!sceneryOnly || Camera.Main == null)
        {
            var camGo = new GameObject("Main Camera", root.Node) { Tag = Camera.MainCameraTag };
            camGo.Node.Position = new Vector3(0, 2.2f, -6f);
            camGo.Node.EulerAngles = new Vector3(4f, 0, 0);
            var cam = camGo.AddComponent<Camera>();
            cam.FieldOfView = 60f;
            cam.FarClipPlane = 300f;
        }

        if (!sceneryOnly || RenderWorld.Current.Sun == null)
        {
            var sunGo = new GameObject("Sun", root.Node);
            sunGo.Node.EulerAngles = new Vector3(50f, -35f, 0);
            var sun = sunGo.AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Color = new Color(1f, 0.95f, 0.85f);
            sun.Intensity = 0.85f;
        }

        var white = new Material("Props");
        var asphalt = new Material(new Color(0.22f, 0.23f, 0.25f), "Asphalt");
        var pavement = new Material(new Color(0.62f, 0.6f, 0.56f), "Pavement");
        var grass = new Material(new Color(0.3f, 0.5f, 0.22f), "Grass");
        var paint = new Material(new Color(0.95f, 0.92f, 0.8f), "RoadPaint");

        // The material is white because the mesh carries its own colours for grass, road and
        // pavement.
        Add(root, "Ground", Ground.Value, Material(Color.White, "Ground"), Vector3.Zero, Vector3.One);
        _ = grass; _ = asphalt; _ = pavement;
        // Stripes stand every 8 units from z 0 to 184, raised to 0.02 to stay clear of the road
        // surface at -0.04.
        for (int i = 0; i < 24; i++)
            Add(root, "Stripe", ProceduralMeshes.Box, paint, new Vector3(0, 0.02f, i * 8f), new Vector3(0.25f, 0.02f, 3f));

        var buildingColors = new[]
        {
            new Color(0.85f, 0.66f, 0.5f), new Color(0.62f, 0.7f, 0.78f), new Color(0.9f, 0.84f, 0.68f),
            new Color(0.72f, 0.5f, 0.45f), new Color(0.7f, 0.76f, 0.6f),
        };
        for (int i = 0; i < 12; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                // Facing houses take neighbouring colours, so they never match: row 0 takes 0 and
                // 1, row 1 takes 2 and 3, row 2 takes 4 and wraps to 0.
                var mat = new Material(buildingColors[(i * 2 + (s + 1) / 2) % buildingColors.Length], "Building") { MainTexture = ProceduralTextures.Facade };
                // Height scale from 0.8 up to 1.5.
                float h = 0.8f + (float)rng.NextDouble() * 0.7f;
                var go = Add(root, "Building", PropMeshes.BuildingBlock, mat, new Vector3(s * 13.5f, 0, i * 10f), new Vector3(1, h, 1.2f));
                go.Node.EulerAngles = new Vector3(0, s * 90f, 0);
            }

        var carColors = new[] { new Color(0.15f, 0.4f, 0.85f), new Color(0.85f, 0.2f, 0.15f), new Color(0.95f, 0.8f, 0.2f), new Color(0.9f, 0.9f, 0.92f) };
        for (int i = 0; i < (sceneryOnly ? 0 : 6); i++)
        {
            var mat = new Material(new Color(1, 1, 1), "Car") { EnableInstancing = true };
            var go = Add(root, "Car", PropMeshes.Car, mat, new Vector3((i % 2 == 0 ? -1 : 1) * 3.2f, 0, 8 + i * 14f), Vector3.One);
            // Cars on the left, the even ones, are turned half round to face against those on the
            // right; each is then up to 5 degrees askew.
            go.Node.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 10f - 5f + (i % 2 == 0 ? 0 : 180), 0);
            go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(carColors[i % carColors.Length] * 1.15f, "CarPaint");
        }

        for (int i = 0; i < 10; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                var go = Add(root, "LampPost", PropMeshes.LampPost, white, new Vector3(s * 5.2f, 0, 4 + i * 12f), Vector3.One);
                // Right-hand posts turn half round so that both arms reach over the road: the
                // lamps end up at x -4.35 and 4.35.
                go.Node.EulerAngles = new Vector3(0, s > 0 ? 180 : 0, 0);
                // Only the first four pairs, z 4 to 40, carry real lights, eight in all; the posts
                // beyond are just meshes.
                if (i < 4)
                {
                    var lampGo = new GameObject("Lamp", go.Node);
                    lampGo.Node.LocalPosition = new Vector3(0.85f, 3.6f, 0);
                    var lamp = lampGo.AddComponent<Light>();
                    lamp.Color = new Color(1f, 0.8f, 0.5f);
                    lamp.Intensity = 1.2f;
                    lamp.Range = 9f;
                }
            }
        for (int i = 0; i < 14; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                // Each tree draws twice, first its size (0.85 to 1.25) and then its turn.
                var go = Add(root, "Tree", PropMeshes.Tree, white, new Vector3(s * 8.6f, 0, 10 + i * 9f), Vector3.One * (0.85f + (float)rng.NextDouble() * 0.4f));
                go.Node.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
            }
        for (int i = 0; i < 8; i++)
        {
            var go = Add(root, "Fence", PropMeshes.Fence, white, new Vector3(-10.5f, 0, 2 + i * 2.1f), Vector3.One);
            go.Node.EulerAngles = new Vector3(0, 90, 0);
        }

        // Leaving here means extraProps has no effect with sceneryOnly.
        if (sceneryOnly) return root;
        // the props at the barricade in front of the camera
        Add(root, "Crate", PropMeshes.Crate, white, new Vector3(-2.2f, 0, 4f), Vector3.One);
        Add(root, "Crate", PropMeshes.Crate, white, new Vector3(-2.0f, 1f, 4.1f), Vector3.One * 0.8f).Node.EulerAngles = new Vector3(0, 20, 0);
        Add(root, "Barrel", PropMeshes.Barrel, white, new Vector3(2.4f, 0, 5f), Vector3.One);
        Add(root, "Barrel", PropMeshes.Barrel, white, new Vector3(3.1f, 0, 5.4f), Vector3.One);

        // Extra props draw last, so raising their number leaves the rest of the street, and the
        // earlier extras, where they were. They alternate crate and barrel, with x within 9 of the
        // middle and z from 6 to 66.
        for (int i = 0; i < extraProps; i++)
        {
            bool crate = i % 2 == 0;
            float x = ((float)rng.NextDouble() * 2f - 1f) * 9f;
            float z = 6f + (float)rng.NextDouble() * 60f;
            var go = Add(root, crate ? "Crate" : "Barrel", crate ? PropMeshes.Crate : PropMeshes.Barrel, white, new Vector3(x, 0, z), Vector3.One * (crate ? 0.7f : 1f));
            go.Node.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
        }
        return root;
    }

    // Grass, road and pavements as one subdivided mesh, so lamp light and fog fall smoothly across it.
    static readonly Lazy<Mesh> Ground = new(() =>
    {
        // Built once, on first use, and shared by every street. The strips run from z -70 to 190,
        // and the grass starts at x 5, beneath the pavement's inner edge, so no gap shows between
        // them.
        var b = new MeshBuilder { Color = new Color(0.3f, 0.5f, 0.22f) };
        b.Grid(new Vector3(-52.5f, -0.05f, 60), new Vector2(95, 260), 12, 32);
        b.Grid(new Vector3(52.5f, -0.05f, 60), new Vector2(95, 260), 12, 32);
        b.Color = new Color(0.22f, 0.23f, 0.25f);
        b.Grid(new Vector3(0, -0.04f, 60), new Vector2(9, 260), 3, 65);
        b.Color = new Color(0.62f, 0.6f, 0.56f);
        for (int s = -1; s <= 1; s += 2)
        {
            // Pavement covers x 4.5 to 9.5 on each side. The kerb box spans heights -0.05 to 0.15,
            // closing the step between the road and the raised pavement.
            b.Grid(new Vector3(s * 7f, 0.15f, 60), new Vector2(5, 260), 2, 65);
            b.Box(new Vector3(s * 4.5f, 0.05f, 60), new Vector3(0.12f, 0.2f, 260));
        }
        return b.Build("Street ground");
    });

    /// <summary>
    /// Shares its name with the engine's type: a call without new comes here, one with new makes
    /// the type directly.
    /// </summary>
    static Material Material(Color c, string name) => new(c, name);

    /// <summary>
    /// Position is set in world space but scale locally; the two agree as long as the root stays
    /// unmoved and unscaled while building. Pieces only draw, with no collider, and those given the
    /// same material share it, so changing it changes them all.
    /// </summary>
    static GameObject Add(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, root.Node);
        go.Node.Position = position;
        go.Node.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}
