using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Builds a playground template from a row of the level table: ground and nav surface, the door,
/// the routes, the blocking pieces of the layout, the scenery and the lights of its look.
public static class LevelTemplates
{
    /// Length of the walkable ground along the street and where its middle lies.
    public const float GroundLength = 62f;
    public const float GroundCentreZ = 5f;

    public static readonly Vector3 FinishPoint = new(0f, 0f, -3f);

    /// Where the bonus level's enemies come up around.
    public static readonly Vector3 BonusCentre = new(0f, 0f, 14f);

    public static GameObject Build(LevelRow row, bool bonus = false)
    {
        var layout = row.Layout;
        var look = row.Settings;
        var root = GameObject.CreateTemplate(row.Name);
        var ground = root.AddComponent<PlayGround>();
        ground.i_InLevelNpcCount = row.Count;
        ground.b_BonusLevel = bonus;
        ground.en_CurentSky = look.Sky;
        ground.en_AmbientList = look.Ambient;
        ground.f_NextNpcTimeMin = row.SpawnMin;
        ground.f_NextNpcTimeMax = row.SpawnMax;
        foreach (var kind in row.Mix) ground.m_Npc_Pref.Add(LevelKinds.Template(kind));
        if (row.Horde is { } horde && row.HordeCount > 0)
        {
            ground.m_Npc_Horde_Pref = LevelKinds.Template(horde);
            ground.i_HordeCount = row.HordeCount;
            ground.b_ActivateHorde = true;
            ground.f_NpcHordeSpawnTime = 4f;
        }
        var replace = root.AddComponent<Npc_Replace>();
        replace.m_NpcPrefabReplaceList.AddRange(LevelKinds.Replacements());
        ground.m_NpcReplace = replace;

        var tag = root.AddComponent<PlayGroundLook>();
        tag.en_Look = row.Look;
        tag.c_FogColor = look.Fog;
        tag.f_FogStart = look.FogStart;
        tag.f_FogEnd = row.FogEnd;

        float width = 2f * layout.Half + 8f;
        var floor = new GameObject("Floor", root.Node) { Layer = GameLayers.Scenery, Tag = SurfaceTags.Stone };
        floor.Node.LocalPosition = new Vector3(0f, -0.5f, GroundCentreZ);
        floor.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, GroundLength);
        var walk = new GameObject("NavSurface", root.Node);
        walk.Node.LocalPosition = new Vector3(0f, 0f, GroundCentreZ);
        var surface = walk.AddComponent<NavSurface>();
        surface.Size = new Vector3(width, 0f, GroundLength);
        surface.AgentRadius = 0.35f;
        ground.n_Surface = surface;

        var door = new GameObject("Door", root.Node) { Layer = GameLayers.Door };
        var target = door.AddComponent<PlayerTarget>();
        target.t_Transform = door.Node;
        // enemies strike anywhere along the barricade, short of its very ends
        target.f_HalfWidth = BarricadeContent.Width * 0.5f - 0.2f;
        var panel = new GameObject("DoorPanel", door.Node) { Layer = GameLayers.Door };
        // below the player's eyes, so the street behind it stays in view
        panel.Node.LocalPosition = new Vector3(0f, 0.6f, 0f);
        panel.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.2f, 0.2f);
        LevelPieces.Barricade(panel, layout.Barricade);
        BarricadeContent.MakeBreakable(door, panel, layout.Barricade);

        Blockers(root, layout);
        switch (row.Look)
        {
            case enum_LevelLook.LOOK_BUNKER: BunkerScenery.Build(root, layout, look); break;
            case enum_LevelLook.LOOK_BONUS_PLAZA: PlazaScenery.Build(root, layout); break;
            default: StreetScenery.Build(root, layout, look); break;
        }
        Sun(root, look);

        // the destructible props go on these spots; nothing else stands there
        var spots = new GameObject("PropSpots", root.Node);
        foreach (var p in layout.PropSpots) new GameObject("Spot", spots.Node).Node.LocalPosition = new Vector3(p.X, 0f, p.Y);
        StreetProps.OnSpots(spots, layout.PropSpots);

        PlayerRigContent.AddTo(root, ground);

        var finish = new GameObject("Finish", root.Node);
        finish.Node.LocalPosition = FinishPoint;
        for (int r = 0; r < layout.Routes.Length; r++)
        {
            var route = new GameObject("Way" + r, root.Node);
            var way = route.AddComponent<WayHandler>();
            way.m_PlayerTarget = door;
            way.mPlayerTarget_Comp = target;
            way.m_FinishTarget = finish;
            // a bonus level moves the first point of its first route before every release, so that
            // route keeps only that one
            int points = bonus && r == 0 ? 1 : layout.Routes[r].Length;
            for (int i = 0; i < points; i++)
            {
                var point = new GameObject($"Spawn{i}", route.Node);
                var at = bonus && r == 0 ? BonusCentre : new Vector3(layout.Routes[r][i].X, 0f, layout.Routes[r][i].Y);
                point.Node.LocalPosition = at;
                way.m_SpawnPoint.Add(point);
            }
            ground.m_WayHandlerList.Add(way);
        }
        if (bonus)
        {
            var centre = new GameObject("BonusCentre", root.Node);
            centre.Node.LocalPosition = BonusCentre;
            ground.t_BonusRespawnPoint = centre.Node;
        }
        return root;
    }

    /// Cars, fences, crate stacks and pillars: solid, so the nav surface bakes around them and
    /// bullets stop on them.
    static void Blockers(GameObject root, LevelLayout layout)
    {
        var parent = new GameObject("Blockers", root.Node) { Layer = GameLayers.Scenery };
        int i = 0;
        foreach (var c in layout.Cars) LevelPieces.Car(parent, new Vector3(c.X, 0f, c.Y), c.Z, i++);
        foreach (var f in layout.Fences) LevelPieces.Fence(parent, new Vector3(f.X, 0f, f.Y), f.Z);
        foreach (var c in layout.Cover) LevelPieces.CrateStack(parent, new Vector3(c.X, 0f, c.Y), i++);
        foreach (var p in layout.Pillars) LevelPieces.Pillar(parent, new Vector3(p.X, 0f, p.Y));
    }

    static void Sun(GameObject root, LookSettings look)
    {
        var sun = new GameObject("Sun", root.Node);
        sun.Node.LocalEulerAngles = new Vector3(look.SunPitch, look.SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
    }
}
