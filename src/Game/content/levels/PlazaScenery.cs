/*
 * Builds the bonus square under one scenery node: ground, houses, fountain, hedges, trees and
 * flags. Only the half width is read from the layout, so the side houses, hedges and trees move
 * with it, while the back row, fountain and flags stay at fixed places. Houses and the fountain
 * are first made with LevelPieces.Solid and then get their visible meshes as looks on that object.
 * Most materials and the ground mesh are static and shared by later builds, so changing one at run
 * time changes it wherever it is used.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bonus level's square: paving in a golden afternoon, a ring of houses, a fountain at the
/// far end, hedges and trees, and a banner of flags over the spawn area.
public static class PlazaScenery
{
    static readonly Material Paving = new(new Color(0.78f, 0.7f, 0.58f), "Paving");
    static readonly Material Stone = new(new Color(0.82f, 0.8f, 0.75f), "FountainStone");
    static readonly Material Water = new(new Color(0.35f, 0.6f, 0.85f), "FountainWater") { Emission = new Color(0.05f, 0.12f, 0.2f) };
    static readonly Material Hedge = new(new Color(0.25f, 0.5f, 0.2f), "Hedge");
    static readonly Material Post = new("Props");
    static readonly Material[] Flags =
    {
        new(new Color(0.95f, 0.25f, 0.2f), "FlagRed"), new(new Color(1f, 0.85f, 0.2f), "FlagGold"), new(new Color(0.2f, 0.55f, 0.95f), "FlagBlue"),
    };
    static readonly Material[] Facades =
    {
        new(new Color(0.95f, 0.78f, 0.55f), "PlazaHouse") { MainTexture = ProceduralTextures.Facade },
        new(new Color(0.85f, 0.6f, 0.5f), "PlazaHouse") { MainTexture = ProceduralTextures.Facade },
        new(new Color(0.96f, 0.9f, 0.75f), "PlazaHouse") { MainTexture = ProceduralTextures.Facade },
    };
    /// <summary>
    /// Made by the first Build and reused after that. It needs no key, because BuildGround takes
    /// nothing from the layout.
    /// </summary>
    static Mesh? ground;

    public static void Build(GameObject root, LevelLayout layout)
    {
        var scenery = new GameObject("Plaza", root.Node) { Layer = GameLayers.Scenery };
        float half = layout.Half;
        ground ??= BuildGround();
        LevelPieces.Look(scenery, ground, new Material(Color.White, "PlazaGround"), Vector3.Zero, Vector3.One);
        // houses round three sides of the square
        for (int i = 0; i < 5; i++)
        {
            // The centres run from -16 to 16 in steps of 8, the width of a house, so the five
            // stand wall to wall.
            var back = LevelPieces.Solid(scenery, "House", new Vector3(-16f + i * 8f, 0f, 38f), 180f, new Vector3(8f, 10f, 7.2f));
            LevelPieces.Look(back, PropMeshes.BuildingBlock, Facades[i % Facades.Length], Vector3.Zero, new Vector3(1f, 0.8f + 0.1f * (i % 3), 1.2f));
        }
        for (int i = 0; i < 4; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                // Turned by 90 degrees, the 8-wide houses stand 9 apart along z, which leaves gaps
                // of 1. Their fronts lie at half + 4.4, behind the trees at half + 1.5.
                var side = LevelPieces.Solid(scenery, "House", new Vector3(s * (half + 8f), 0f, 2f + i * 9f), s * 90f, new Vector3(8f, 10f, 7.2f));
                // The + 2 keeps the index from going negative: i = 0 on the left gives 1, where i
                // + s alone would give -1 and throw. Opposite houses also get different facades.
                LevelPieces.Look(side, PropMeshes.BuildingBlock, Facades[(i + s + 2) % Facades.Length], Vector3.Zero, new Vector3(1f, 0.75f + 0.1f * ((i + 1) % 3), 1.2f));
            }
        // the fountain beyond the spawn area
        var fountain = LevelPieces.Solid(scenery, "Fountain", new Vector3(0f, 0f, 27f), 0f, new Vector3(5f, 0.7f, 5f));
        LevelPieces.Look(fountain, ProceduralMeshes.Cylinder, Stone, new Vector3(0f, 0.35f, 0f), new Vector3(5f, 0.7f, 5f));
        LevelPieces.Look(fountain, ProceduralMeshes.Cylinder, Water, new Vector3(0f, 0.66f, 0f), new Vector3(4.4f, 0.06f, 4.4f));
        // The column spans 0.6 to 2.2, so its foot is sunk in the basin and its top ends inside
        // the sphere above.
        LevelPieces.Look(fountain, ProceduralMeshes.Cylinder, Stone, new Vector3(0f, 1.4f, 0f), new Vector3(0.6f, 1.6f, 0.6f));
        LevelPieces.Look(fountain, ProceduralMeshes.Sphere, Water, new Vector3(0f, 2.3f, 0f), new Vector3(1.1f, 0.5f, 1.1f));
        // hedges along the sides of the square, trees behind them
        for (int s = -1; s <= 1; s += 2)
        {
            LevelPieces.Look(scenery, ProceduralMeshes.BevelBox, Hedge, new Vector3(s * (half - 1f), 0.45f, 16f), new Vector3(1f, 0.9f, 24f));
            for (int i = 0; i < 4; i++)
                LevelPieces.Look(scenery, PropMeshes.Tree, Post, new Vector3(s * (half + 1.5f), 0f, 6f + i * 7f), Vector3.One * (0.9f + 0.06f * i), 50f * i);
        }
        // a line of flags across the square over the spawn area
        for (int i = 0; i < 13; i++)
        {
            float x = -12f + i * 2f;
            // A parabola: the flags at x = -12 and 12 hang at 5.6 and the middle one at 5.0; x =
            // -6 gives 5.6 - 0.6 * 0.75 = 5.15. The divisor 12 must match the half width of the
            // line.
            float sag = 5.6f - 0.6f * (1f - MathF.Pow(x / 12f, 2f));
            LevelPieces.Look(scenery, ProceduralMeshes.Box, Flags[i % Flags.Length], new Vector3(x, sag, 16f), new Vector3(0.7f, 0.8f, 0.03f));
        }
        for (int s = -1; s <= 1; s += 2)
            LevelPieces.Look(scenery, ProceduralMeshes.Cylinder, Post, new Vector3(s * 12.5f, 3f, 16f), new Vector3(0.15f, 6f, 0.15f));
    }

    static Mesh BuildGround()
    {
        var b = new MeshBuilder { Color = new Color(0.78f, 0.7f, 0.58f) };
        // The paving lies at -0.02, the ring's top at 0.005 and the grass at -0.05; the small
        // steps keep the overlapping surfaces from flickering.
        b.Grid(new Vector3(0f, -0.02f, 15f), new Vector2(40f, 56f), 8, 12);
        b.Color = new Color(0.66f, 0.58f, 0.48f);
        // a ring of darker paving round the spawn area
        for (int i = 0; i < 16; i++)
        {
            // Sixteen slabs, 22.5 degrees apart, on a circle of radius 5 round (0, 14). Only their
            // places turn; each slab keeps its long side along x.
            float a = i / 16f * MathF.Tau;
            b.Box(new Vector3(MathF.Cos(a) * 5f, -0.005f, 14f + MathF.Sin(a) * 5f), new Vector3(1.4f, 0.02f, 0.5f));
        }
        b.Color = new Color(0.4f, 0.5f, 0.32f);
        b.Grid(new Vector3(0f, -0.05f, 20f), new Vector2(140f, 160f), 4, 4);
        return b.Build("Plaza ground");
    }
}
