using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The things in a street that break: red barrels that blow up when shot, as a rocket does, and
/// wooden crates that come apart board by board.
public static class StreetProps
{
    /// What a barrel's blast reaches: enemies living and dead, and other props (barrels go off in turn).
    public static readonly LayerMask BlastLayers = LayerMask.Of(GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse, GameLayers.Props);

    public const float BarrelLife = 20f, CrateLife = 60f, BarrelBlastRadius = 4.5f;

    static readonly Material Look = new(Color.White, "StreetProps");
    static readonly Color Red = new(0.75f, 0.12f, 0.08f), Hoop = new(0.25f, 0.25f, 0.27f);
    static readonly Color Board = new(0.62f, 0.44f, 0.25f), BoardDark = new(0.5f, 0.34f, 0.18f);

    const float BarrelRadius = 0.3f, BarrelHeight = 0.9f;

    /// A quarter of the barrel's shell, with its hoops: the piece it breaks into.
    static readonly Lazy<Mesh> stave = new(() =>
    {
        var b = new MeshBuilder();
        Arc(b, BarrelRadius * 0.97f, 0f, BarrelHeight, 0f, MathF.PI * 0.5f, 3, Red);
        foreach (float y in new[] { 0.06f, 0.45f, 0.84f }) Arc(b, BarrelRadius * 0.99f, y - 0.025f, y + 0.025f, 0f, MathF.PI * 0.5f, 3, Hoop);
        return b.Build("BarrelStave");
    });

    static readonly Lazy<Mesh> lid = new(() => new MeshBuilder().At(Vector3.Zero, null, Hoop).Cylinder(Vector3.Zero, BarrelRadius * 0.95f, 0.04f, 8).Build("BarrelLid"));

    static readonly Lazy<Mesh> panel = new(() =>
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, null, Board).Box(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.05f));
        b.At(new Vector3(0f, 0f, 0.03f), new Vector3(0f, 0f, 45f), BoardDark).Box(Vector3.Zero, new Vector3(1.1f, 0.09f, 0.03f));
        foreach (float y in new[] { -0.41f, 0.41f }) b.At(new Vector3(0f, y, 0.03f), null, BoardDark).Box(Vector3.Zero, new Vector3(0.9f, 0.08f, 0.03f));
        return b.Build("CratePanel");
    });

    /// An open band of the shell between heights y0 and y1 and angles a0..a1 (radians about y).
    static void Arc(MeshBuilder b, float r, float y0, float y1, float a0, float a1, int segments, Color c)
    {
        b.At(Vector3.Zero, null, c);
        for (int i = 0; i < segments; i++)
        {
            float s = a0 + (a1 - a0) * i / segments, e = a0 + (a1 - a0) * (i + 1) / segments;
            var ds = new Vector3(MathF.Cos(s), 0f, MathF.Sin(s));
            var de = new Vector3(MathF.Cos(e), 0f, MathF.Sin(e));
            var n = Vector3.Normalize(ds + de);
            b.Quad(ds * r + new Vector3(0f, y0, 0f), de * r + new Vector3(0f, y0, 0f), de * r + new Vector3(0f, y1, 0f), ds * r + new Vector3(0f, y1, 0f), n);
        }
    }

    /// The breakable part every prop shares: its hit zone on the props layer, tagged with its
    /// surface so a bullet shows the right hit and damages it.
    static PropsArmor Breakable(GameObject parent, string name, Vector3 at, Vector3 zone, Vector3 zoneCentre, string tag, float life)
    {
        var go = new GameObject(name, parent.Node) { Layer = GameLayers.Props, Tag = tag };
        go.Node.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = zone;
        box.Center = zoneCentre;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Enabled = false;
        var armour = go.AddComponent<PropsArmor>();
        armour.f_ObjectLife = life;
        armour.b_PhysicExplosion = true;
        armour.b_HideFallOffDebris = true;
        go.AddComponent<PropsParts>();
        return armour;
    }

    static void Piece(PropsArmor owner, string name, Mesh mesh, Vector3 at, Vector3 euler, Vector3 size, Vector3 centre, float mass)
    {
        var go = new GameObject(name, owner.Node) { Layer = PlayerLayers.Debris };
        go.Node.LocalPosition = at;
        go.Node.LocalEulerAngles = euler;
        var look = new GameObject("Look", go.Node) { Layer = go.Layer };
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Look;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.3f;
        body.AngularDrag = 1f;
        body.IsKinematic = true;
        body.Enabled = false;
        go.AddComponent<PropsParts>();
        owner.m_BrokenDebris.Add(body);
    }

    public static PropsArmor Barrel(GameObject parent, Vector3 at)
    {
        var barrel = Breakable(parent, "ExplosiveBarrel", at, new Vector3(0.6f, BarrelHeight, 0.6f), new Vector3(0f, BarrelHeight * 0.5f, 0f), "Metal", BarrelLife);
        BlobShadow.Under(barrel.GameObject, 0.5f);
        var whole = new GameObject("Whole", barrel.Node) { Layer = PlayerLayers.Debris };
        var r = whole.AddComponent<MeshRenderer>();
        r.Mesh = PropMeshes.Barrel;
        r.SharedMaterial = Look;
        barrel.m_HiddenPart = whole;
        for (int q = 0; q < 4; q++)
            Piece(barrel, $"Stave{q}", stave.Value, Vector3.Zero, new Vector3(0f, q * 90f, 0f), new Vector3(0.3f, BarrelHeight, 0.06f), new Vector3(0.2f, BarrelHeight * 0.5f, 0.2f), 2f);
        Piece(barrel, "Lid", lid.Value, new Vector3(0f, BarrelHeight, 0f), Vector3.Zero, new Vector3(0.5f, 0.04f, 0.5f), Vector3.Zero, 1f);
        barrel.fExplosionForce = 9f;
        barrel.fExplosionRadius = 3f;
        barrel.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_METAL_01, enumSoundType.HIT_METAL_02, enumSoundType.HIT_METAL_03 });
        // the blast is a rocket's: it kills the enemies around, breaks the props near and sets off barrels
        var blastGo = new GameObject("Blast", barrel.Node);
        blastGo.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var blast = blastGo.AddComponent<Explosive>();
        blast.m_ExplosiveSfx = EffectContent.Explosion;
        blast.f_ExplosiveRadius = BarrelBlastRadius;
        blast.f_FullBodyExplosiveRadius = 1.8f;
        blast.lm_IncludeLayer = BlastLayers;
        blast.b_BigShake = false;
        barrel.m_Explosive = blast;
        return barrel;
    }

    public static PropsArmor Crate(GameObject parent, Vector3 at, float yaw)
    {
        var crate = Breakable(parent, "Crate", at, new Vector3(0.95f, 0.95f, 0.95f), new Vector3(0f, 0.475f, 0f), "Wood", CrateLife);
        crate.Node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        BlobShadow.Under(crate.GameObject, 0.8f);
        crate.b_FallOffDebris = true;
        crate.i_FallOffNum = 3;
        crate.b_HitShift = true;
        crate.fExplosionForce = 3f;
        crate.fExplosionRadius = 2f;
        crate.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_WOOD_01, enumSoundType.HIT_WOOD_02, enumSoundType.HIT_WOOD_03 });
        crate.en_DestoySoundFx.AddRange(new[] { enumSoundType.DESTROY_WOOD_01, enumSoundType.DESTROY_WOOD_02, enumSoundType.DESTROY_WOOD_03 });
        var thin = new Vector3(0.9f, 0.9f, 0.05f);
        (Vector3 At, Vector3 Euler)[] sides =
        {
            (new(0f, 0.475f, 0.45f), Vector3.Zero), (new(0f, 0.475f, -0.45f), new(0f, 180f, 0f)),
            (new(0.45f, 0.475f, 0f), new(0f, 90f, 0f)), (new(-0.45f, 0.475f, 0f), new(0f, -90f, 0f)),
            (new(0f, 0.93f, 0f), new(-90f, 0f, 0f)), (new(0f, 0.02f, 0f), new(90f, 0f, 0f)),
        };
        for (int i = 0; i < sides.Length; i++) Piece(crate, $"Board{i}", panel.Value, sides[i].At, sides[i].Euler, thin, Vector3.Zero, 3f);
        // the sides come off as it wears; top and bottom go when it breaks
        crate.i_FallOffDebrisEnd = 4;
        return crate;
    }

    /// Two barrels and two crates at the roadside, clear of the routes to the door.
    public static void AddTo(GameObject playground)
    {
        var props = new GameObject("StreetProps", playground.Node);
        Barrel(props, new Vector3(3.6f, 0f, 7.5f));
        Barrel(props, new Vector3(-5.2f, 0f, 12f));
        Crate(props, new Vector3(-4.4f, 0f, 3.2f), 20f);
        Crate(props, new Vector3(5.3f, 0f, 4.2f), -12f);
    }

    /// A barrel or a crate on each spot a level keeps for them, barrels first.
    public static void OnSpots(GameObject parent, IReadOnlyList<Vector2> spots)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            var at = new Vector3(spots[i].X, 0f, spots[i].Y);
            if (i % 2 == 0) Barrel(parent, at);
            else Crate(parent, at, (i * 23f) % 40f - 20f);
        }
    }
}
