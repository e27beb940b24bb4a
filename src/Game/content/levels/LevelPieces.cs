/*
 * Makes the parts of a level in two steps: Solid puts a node with a box collider under a parent,
 * and Look hangs scaled meshes beneath it that carry no collision. The car, fence, crate and
 * pillar builders combine both, while Barricade only adds looks to a panel whose collider the
 * caller makes. The materials are static, so pieces of the same kind share them across levels.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The solid pieces of a level (door fronts, cars, fences, crate stacks, pillars) and the helpers
/// that hang meshes and colliders under a node.
public static class LevelPieces
{
    static readonly Material Plain = new("Props");
    static readonly Material Planks = new(new Color(0.52f, 0.35f, 0.2f), "Planks");
    static readonly Material Sand = new(new Color(0.72f, 0.64f, 0.45f), "Sandbags");
    static readonly Material Metal = new(new Color(0.45f, 0.48f, 0.5f), "SheetMetal");
    static readonly Material Concrete = new(new Color(0.55f, 0.55f, 0.53f), "Concrete");
    static readonly Material Hazard = new(new Color(0.95f, 0.75f, 0.1f), "Hazard");
    static readonly Material PillarPaint = new(new Color(0.5f, 0.5f, 0.48f), "PillarConcrete");

    static readonly Color[] CarPaints =
    {
        new(0.2f, 0.45f, 0.95f), new(0.95f, 0.25f, 0.18f), new(1f, 0.85f, 0.25f), new(0.92f, 0.92f, 0.95f), new(0.3f, 0.6f, 0.35f),
    };
    /// <summary>
    /// Has to stay below CarPaints: static initialisers run in the order they are written, and
    /// Select on a still null array would throw.
    /// </summary>
    static readonly Material[] CarMaterials = CarPaints.Select((c, i) => new Material(c, "CarPaint" + i)).ToArray();

    /// A mesh under parent with no collider.
    public static GameObject Look(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        // The layer is copied from the parent at this moment, so set the parent's layer before
        // hanging looks on it.
        var go = new GameObject("Look", parent.Node) { Layer = parent.Layer };
        go.Node.LocalPosition = position;
        go.Node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        go.Node.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// A still, solid body: a node at position turned by yaw with a box collider of size whose
    /// bottom stands on the node.
    public static GameObject Solid(GameObject parent, string name, Vector3 position, float yaw, Vector3 size)
    {
        // The surface tag is worked out from name, so renaming a piece can change its tag.
        var go = new GameObject(name, parent.Node) { Layer = GameLayers.Scenery, Tag = SurfaceTags.Of(name) };
        go.Node.LocalPosition = position;
        go.Node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return go;
    }

    public static void Car(GameObject parent, Vector3 at, float yaw, int index)
    {
        var car = Solid(parent, "Car", at, yaw, new Vector3(1.8f, 1.4f, 4f));
        // index wraps round the five paints, so car 5 wears the paint of car 0; it must not be
        // negative.
        Look(car, PropMeshes.Car, CarMaterials[index % CarMaterials.Length], Vector3.Zero, Vector3.One);
    }

    public static void Fence(GameObject parent, Vector3 at, float yaw)
    {
        var fence = Solid(parent, "Fence", at, yaw, new Vector3(1.8f, 1.1f, 0.12f));
        Look(fence, PropMeshes.Fence, Plain, Vector3.Zero, Vector3.One);
    }

    public static void CrateStack(GameObject parent, Vector3 at, int index)
    {
        // Gives each stack a repeatable yaw from -20 up to just under 20 degrees: index 0 gives
        // -20, 1 gives 3, and 2 gives 46 % 40 - 20 = -14. One box covers all three crates.
        var stack = Solid(parent, "CrateStack", at, index * 23f % 40f - 20f, new Vector3(1.9f, 1.9f, 0.95f));
        Look(stack, PropMeshes.Crate, Plain, new Vector3(-0.48f, 0f, 0f), Vector3.One);
        Look(stack, PropMeshes.Crate, Plain, new Vector3(0.48f, 0f, 0f), Vector3.One, 6f);
        Look(stack, PropMeshes.Crate, Plain, new Vector3(0.1f, 0.95f, 0f), Vector3.One * 0.92f, -8f);
    }

    public static void Pillar(GameObject parent, Vector3 at)
    {
        var pillar = Solid(parent, "Pillar", at, 0f, new Vector3(0.9f, BunkerScenery.CeilingHeight, 0.9f));
        Look(pillar, ProceduralMeshes.Box, PillarPaint, new Vector3(0f, BunkerScenery.CeilingHeight * 0.5f, 0f), new Vector3(0.9f, BunkerScenery.CeilingHeight, 0.9f));
        // a painted band at eye height
        Look(pillar, ProceduralMeshes.Box, Hazard, new Vector3(0f, 1.1f, 0f), new Vector3(0.94f, 0.3f, 0.94f));
    }

    /// The door's front as the look of its style; the collider stays the same box for every style.
    public static void Barricade(GameObject panel, enum_Barricade style)
    {
        // Positions are measured from the panel's middle, which LevelTemplates sets 0.6 above the
        // ground, and negative z is the side of the finish point. Nothing is cleared first, so a
        // second call would pile one look on another.
        switch (style)
        {
            case enum_Barricade.BARRICADE_SANDBAGS:
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 5 - (row == 2 ? 1 : 0); i++)
                    {
                        // The middle row is shifted by half a bag, to run from -0.9 to 1.5, so its
                        // joints fall over the bags below; the top row has four bags, from -1.2 to
                        // 0.6.
                        float x = -1.2f + i * 0.6f + (row % 2) * 0.3f;
                        Look(panel, ProceduralMeshes.BevelBox, Sand, new Vector3(x, -0.45f + row * 0.38f, 0f), new Vector3(0.62f, 0.36f, 0.4f), (i * 7 + row * 3) % 9 - 4f);
                    }
                break;
            case enum_Barricade.BARRICADE_METAL:
                Look(panel, ProceduralMeshes.Box, Metal, Vector3.Zero, new Vector3(3f, 1.2f, 0.1f));
                for (int i = 0; i < 6; i++)
                    Look(panel, ProceduralMeshes.Box, Metal, new Vector3(-1.25f + i * 0.5f, 0f, -0.07f), new Vector3(0.08f, 1.2f, 0.06f));
                Look(panel, ProceduralMeshes.Box, Hazard, new Vector3(0f, 0.5f, -0.06f), new Vector3(3f, 0.12f, 0.04f));
                break;
            case enum_Barricade.BARRICADE_CONCRETE:
                Look(panel, ProceduralMeshes.BevelBox, Concrete, Vector3.Zero, new Vector3(3f, 1.2f, 0.35f));
                // Five blocks of 0.6 fill the width of 3, and their front at -0.19 stands just
                // ahead of the slab's at -0.175, so they are not buried in it.
                for (int i = 0; i < 5; i++)
                    Look(panel, ProceduralMeshes.Box, i % 2 == 0 ? Hazard : ContentLook.Cloth, new Vector3(-1.2f + i * 0.6f, 0.45f, -0.18f), new Vector3(0.6f, 0.16f, 0.02f));
                break;
            // BARRICADE_PLANKS is built here, as is any style without a case of its own.
            default:
                for (int i = 0; i < 4; i++)
                    Look(panel, ProceduralMeshes.Box, Planks, new Vector3(0f, -0.45f + i * 0.3f, 0f), new Vector3(3f, 0.26f, 0.14f), i % 2 == 0 ? 1.5f : -1.5f);
                Look(panel, ProceduralMeshes.Box, ContentLook.Wood, new Vector3(-1.3f, 0f, -0.1f), new Vector3(0.18f, 1.3f, 0.1f));
                Look(panel, ProceduralMeshes.Box, ContentLook.Wood, new Vector3(1.3f, 0f, -0.1f), new Vector3(0.18f, 1.3f, 0.1f));
                break;
        }
    }
}
