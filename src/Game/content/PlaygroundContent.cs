using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The test playground: a floor with its nav surface, the door with its target in front of the
/// player, two entry routes with two spawn points each, and a finish point behind the door. Enemies
/// come from +z towards the door at the origin.
public static class PlaygroundContent
{
    /// Where the enemies appear, per route, and where they end once the door is down.
    public static readonly Vector3[][] SpawnPoints =
    {
        new[] { new Vector3(-5f, 0f, 20f), new Vector3(-3f, 0f, 23f) },
        new[] { new Vector3(3f, 0f, 20f), new Vector3(5f, 0f, 23f) },
    };

    public static readonly Vector3 FinishPoint = new(0f, 0f, -3f);

    public static GameObject Build(string name, IReadOnlyList<GameObject> enemies, int enemyCount = 10, bool bonus = false)
    {
        var root = GameObject.CreateTemplate(name);
        var ground = root.AddComponent<PlayGround>();
        ground.i_InLevelNpcCount = enemyCount;
        ground.b_BonusLevel = bonus;
        ground.en_CurentSky = enum_SkyList.SKY_DAY_01;
        ground.en_AmbientList = enum_AmbientList.AMBIENT_DAY;
        ground.f_NextNpcTimeMin = 0.6f;
        ground.f_NextNpcTimeMax = 1.4f;
        ground.m_Npc_Pref.AddRange(enemies);
        root.AddComponent<Npc_Replace>();
        ground.m_NpcReplace = root.GetComponent<Npc_Replace>();

        var floor = new GameObject("Floor", root.Node) { Layer = GameLayers.Scenery };
        floor.Node.LocalPosition = new Vector3(0f, -0.5f, 5f);
        floor.Tag = "Stone";
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 60f);
        ContentLook.Add(floor, ProceduralMeshes.Box, ContentLook.Ground, new Vector3(40f, 1f, 60f));
        // The walkable surface lies on the floor's top; the door's panel is baked as an obstacle.
        var walk = new GameObject("NavSurface", root.Node);
        walk.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        var surface = walk.AddComponent<NavSurface>();
        surface.Size = new Vector3(40f, 0f, 60f);
        surface.AgentRadius = 0.35f;
        ground.n_Surface = surface;

        // The target's node stands on the floor: enemies measure their reach to it.
        var door = new GameObject("Door", root.Node) { Layer = GameLayers.Door };
        var target = door.AddComponent<PlayerTarget>();
        target.t_Transform = door.Node;
        // enemies strike anywhere along the barricade, short of its very ends
        target.f_HalfWidth = BarricadeContent.Width * 0.5f - 0.2f;
        var panel = new GameObject("DoorPanel", door.Node) { Layer = GameLayers.Door, Tag = "Wood" };
        // a barricade below the player's eyes, so the street behind it stays in view
        panel.Node.LocalPosition = new Vector3(0f, 0.6f, 0f);
        panel.AddComponent<BoxCollider>().Size = new Vector3(BarricadeContent.Width, BarricadeContent.Height, 0.2f);
        BarricadeContent.AddTo(door);

        Scenery(root);
        StreetProps.AddTo(root);

        // The player's rig stands behind the door and brings the camera; the sun lights the street.
        var sun = new GameObject("Sun", root.Node);
        sun.Node.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.9f;

        PlayerRigContent.AddTo(root, ground);

        var finish = new GameObject("Finish", root.Node);
        finish.Node.LocalPosition = FinishPoint;

        for (int r = 0; r < SpawnPoints.Length; r++)
        {
            var route = new GameObject(r == 0 ? "WayLeft" : "WayRight", root.Node);
            var way = route.AddComponent<WayHandler>();
            way.m_PlayerTarget = door;
            way.mPlayerTarget_Comp = target;
            way.m_FinishTarget = finish;
            // a bonus level moves the first point of its first route before every release, so that
            // route has only that one: every bonus enemy appears around the bonus centre
            int points = bonus && r == 0 ? 1 : SpawnPoints[r].Length;
            for (int i = 0; i < points; i++)
            {
                var point = new GameObject($"Spawn{i}", route.Node);
                point.Node.LocalPosition = SpawnPoints[r][i];
                way.m_SpawnPoint.Add(point);
            }
            ground.m_WayHandlerList.Add(way);
        }
        if (bonus)
        {
            var centre = new GameObject("BonusCentre", root.Node);
            centre.Node.LocalPosition = new Vector3(0f, 0f, 14f);
            ground.t_BonusRespawnPoint = centre.Node;
        }
        return root;
    }

    static readonly Color[] Facades =
    {
        new(0.85f, 0.66f, 0.5f), new(0.62f, 0.7f, 0.78f), new(0.9f, 0.84f, 0.68f), new(0.72f, 0.5f, 0.45f),
    };

    /// Buildings along both sides, trees and a wrecked car: each with a collider tagged with what
    /// it is made of, so a shot that misses shows its hit and makes its sound.
    static void Scenery(GameObject root)
    {
        var scenery = new GameObject("Scenery", root.Node) { Layer = GameLayers.Scenery };
        var plain = new Material("Props");
        for (int i = 0; i < 7; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                var facade = new Material(Facades[(i + (s + 1) / 2) % Facades.Length], "Building") { MainTexture = ProceduralTextures.Facade };
                var b = ContentLook.Add(scenery, PropMeshes.BuildingBlock, facade, new Vector3(1f, 0.9f + 0.1f * (i % 3), 1.2f), new Vector3(s * 16f, 0f, i * 10f));
                b.Node.LocalEulerAngles = new Vector3(0f, s * 90f, 0f);
                Surface(b, "Stone", new Vector3(8f, 10f, 6f), new Vector3(0f, 5f, 0f));
            }
        for (int i = 0; i < 6; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                var at = new Vector3(s * 10.5f, 0f, 6f + i * 9f);
                var tree = ContentLook.Add(scenery, PropMeshes.Tree, plain, Vector3.One * (0.9f + 0.05f * i), at);
                tree.Node.LocalEulerAngles = new Vector3(0f, 37f * i, 0f);
                Surface(tree, "Wood", new Vector3(0.4f, 2.6f, 0.4f), new Vector3(0f, 1.3f, 0f));
                BlobShadow.Under(scenery, 1.3f, at);
            }
        var car = ContentLook.Add(scenery, PropMeshes.Car, new Material(new Color(0.55f, 0.6f, 0.62f), "WreckedCar"), Vector3.One, new Vector3(-7.5f, 0f, 17f));
        car.Node.LocalEulerAngles = new Vector3(0f, 24f, 0f);
        Surface(car, "Metal", new Vector3(1.8f, 1.4f, 4f), new Vector3(0f, 0.7f, 0f));
        BlobShadow.Under(scenery, 1.6f, new Vector3(-7.5f, 0f, 17f));
    }

    /// A collider on a piece of scenery, tagged with its surface.
    static void Surface(GameObject look, string tag, Vector3 size, Vector3 centre)
    {
        look.Layer = GameLayers.Scenery;
        look.Tag = tag;
        var box = look.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }
}
