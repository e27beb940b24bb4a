using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The barricade before the player: two posts, planks across them and sandbags at their foot, every
/// plank and bag a piece that falls as the door's life goes and flies when the door breaks.
public static class BarricadeContent
{
    public const float Width = 3f, Height = 1.2f;

    static readonly Lazy<Mesh> plank = new(() =>
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, null, new Color(0.58f, 0.4f, 0.24f)).BevelBox(Vector3.Zero, new Vector3(1f, 1f, 1f), 0.06f);
        b.At(new Vector3(0.38f, 0f, 0.52f), null, new Color(0.3f, 0.3f, 0.32f)).Box(Vector3.Zero, new Vector3(0.03f, 0.3f, 0.04f));
        b.At(new Vector3(-0.38f, 0f, 0.52f), null, new Color(0.3f, 0.3f, 0.32f)).Box(Vector3.Zero, new Vector3(0.03f, 0.3f, 0.04f));
        return b.Build("BarricadePlank");
    });

    static readonly Lazy<Mesh> plankFar = new(() => new MeshBuilder().At(Vector3.Zero, null, new Color(0.58f, 0.4f, 0.24f)).Box(Vector3.Zero, Vector3.One).Build("BarricadePlank_far"));

    static readonly Lazy<Mesh> sandbag = new(() =>
        new MeshBuilder().At(Vector3.Zero, null, new Color(0.68f, 0.6f, 0.42f)).Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), 4, 8).Build("Sandbag"));

    static readonly Lazy<Mesh> post = new(() =>
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
            b.At(new Vector3(s * (Width * 0.5f - 0.1f), Height * 0.55f, -0.05f), null, new Color(0.42f, 0.28f, 0.16f)).Box(Vector3.Zero, new Vector3(0.16f, Height * 1.1f, 0.16f));
        return b.Build("BarricadePosts");
    });

    static readonly Material Look = new(Color.White, "Barricade");

    /// Builds it on the door; the door keeps its own collider for blows and projectiles.
    public static Destroyable AddTo(GameObject door)
    {
        var d = door.AddComponent<Destroyable>();
        d.en_SurfaceType = enum_SurfaceType.SURFACE_WOOD;
        d.f_ObjectLife = 100f;
        d.b_FallOffDebris = true;
        d.i_FallOffNum = 6;
        d.b_PhysicExplosion = true;
        d.fExplosionForce = 40f;
        d.fExplosionRadius = 4f;
        d.m_HitSfx = EffectContent.WoodHit;
        d.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_WOOD_DOOR_01, enumSoundType.HIT_WOOD_DOOR_02, enumSoundType.HIT_WOOD_DOOR_03 });
        d.en_DestoySoundFx.AddRange(new[] { enumSoundType.DESTROY_WOOD_01, enumSoundType.DESTROY_WOOD_02, enumSoundType.DESTROY_WOOD_03 });

        var shift = new GameObject("Barricade", door.Node) { Layer = GameLayers.Door };
        d.m_ShiftRepository = shift;
        d.b_HitShift = true;
        d.f_HitShift_Z = 0.06f;
        d.f_HitShift_Y = 0.02f;
        var posts = new GameObject("Posts", shift.Node) { Layer = GameLayers.Door };
        Draw(posts, post.Value, null);
        d.m_HiddenPart = posts;

        // planks first, so the pieces that fall early come off the top; the bags go when it breaks
        float[] heights = { 1.02f, 0.74f, 0.46f, 0.2f };
        for (int i = 0; i < heights.Length; i++)
        {
            var size = new Vector3(Width - 0.05f * i, 0.24f, 0.07f);
            var go = Piece(shift, $"Plank{i}", new Vector3(0.04f * (i % 2 == 0 ? 1 : -1), heights[i], 0.08f), new Vector3(0f, 0f, (i % 2 == 0 ? 3f : -4f)), size, 6f);
            Draw(go, plank.Value, plankFar.Value).Node.LocalScale = size;
            d.m_BrokenDebris.Add(go.GetComponent<Rigidbody>());
        }
        for (int i = 0; i < 5; i++)
        {
            var size = new Vector3(0.58f, 0.24f, 0.34f);
            var go = Piece(shift, $"Sandbag{i}", new Vector3(-1.2f + i * 0.6f, 0.12f, 0.34f), new Vector3(0f, (i * 37) % 20 - 10f, 0f), size, 12f);
            Draw(go, sandbag.Value, null).Node.LocalScale = size;
            d.m_BrokenDebris.Add(go.GetComponent<Rigidbody>());
        }
        d.i_FallOffDebrisStart = 0;
        d.i_FallOffDebrisEnd = heights.Length + 2;

        var link = door.AddComponent<DoorLifeLink>();
        link.m_Destroyable = d;
        return d;
    }

    static GameObject Piece(GameObject parent, string name, Vector3 at, Vector3 euler, Vector3 size, float mass)
    {
        var go = new GameObject(name, parent.Node) { Layer = PlayerLayers.Debris, Tag = "Wood" };
        go.Node.LocalPosition = at;
        go.Node.LocalEulerAngles = euler;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.4f;
        body.AngularDrag = 1f;
        body.IsKinematic = true;
        body.Enabled = false;
        return go;
    }

    static MeshRenderer Draw(GameObject parent, Mesh mesh, Mesh? far)
    {
        var go = new GameObject("Look", parent.Node) { Layer = parent.Layer };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.FarMesh = far;
        r.SharedMaterial = Look;
        return r;
    }

    /// The hit effect of each style: wood knocks through the door's own sounds, the others bring theirs.
    static readonly Dictionary<enum_Barricade, GameObject> hitEffects = new();

    static GameObject HitEffect(enum_Barricade style)
    {
        if (hitEffects.TryGetValue(style, out var t)) return t;
        var (fx, sounds) = style switch
        {
            enum_Barricade.BARRICADE_METAL => (EffectContent.MetalHit, new[] { enumSoundType.HIT_METAL_01, enumSoundType.HIT_METAL_02, enumSoundType.HIT_METAL_03 }),
            enum_Barricade.BARRICADE_CONCRETE => (EffectContent.StoneHit, new[] { enumSoundType.HIT_BRIKS_01, enumSoundType.HIT_BRIKS_02, enumSoundType.HIT_BRIKS_03 }),
            enum_Barricade.BARRICADE_SANDBAGS => (EffectContent.StoneHit, new[] { enumSoundType.HIT_BODY_01, enumSoundType.HIT_BODY_02 }),
            _ => (EffectContent.WoodHit, Array.Empty<enumSoundType>()),
        };
        if (sounds.Length == 0) return hitEffects[style] = fx;
        t = GameObject.CreateTemplate("DoorHit_" + style);
        t.ReuseCopies = true;
        var spawner = new GameObject("Hit", t.Node).AddComponent<ef_BulletHit>();
        spawner.m_MainHitFx = fx;
        t.AddComponent<PlaySound>().en_SoundFx = new(sounds);
        t.AddComponent<DestroyEffect>().time = 0.5f;
        return hitEffects[style] = t;
    }

    static enum_SurfaceType Surface(enum_Barricade style) => style switch
    {
        enum_Barricade.BARRICADE_PLANKS => enum_SurfaceType.SURFACE_WOOD,
        enum_Barricade.BARRICADE_METAL => enum_SurfaceType.SURFACE_METAL,
        enum_Barricade.BARRICADE_CONCRETE => enum_SurfaceType.SURFACE_STONE,
        _ => enum_SurfaceType.SURFACE_UNDEFINED,
    };

    /// Turns the drawn front of a level's door into a barricade that breaks: every drawn piece under
    /// the panel becomes a piece that can fall, the panel is jolted by hits, and the door's life drives it.
    public static Destroyable MakeBreakable(GameObject door, GameObject panel, enum_Barricade style)
    {
        var d = door.AddComponent<Destroyable>();
        d.en_SurfaceType = Surface(style);
        d.f_ObjectLife = 100f;
        d.b_FallOffDebris = true;
        d.i_FallOffNum = 6;
        d.b_PhysicExplosion = true;
        // an impulse: enough to throw a plank of a few kilograms a couple of metres
        d.fExplosionForce = 60f;
        d.fExplosionRadius = 4f;
        d.m_HitSfx = HitEffect(style);
        d.m_ShiftRepository = panel;
        d.b_HitShift = true;
        d.f_HitShift_Z = 0.06f;
        d.f_HitShift_Y = 0.02f;
        d.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_WOOD_DOOR_01, enumSoundType.HIT_WOOD_DOOR_02, enumSoundType.HIT_WOOD_DOOR_03 });
        d.en_DestoySoundFx.AddRange(new[] { enumSoundType.DESTROY_WOOD_01, enumSoundType.DESTROY_WOOD_02, enumSoundType.DESTROY_WOOD_03 });
        panel.Tag = style switch
        {
            enum_Barricade.BARRICADE_PLANKS => SurfaceTags.Wood,
            enum_Barricade.BARRICADE_METAL => SurfaceTags.Metal,
            _ => SurfaceTags.Stone,
        };
        var looks = panel.Node.Children.Select(c => c.GameObject).Where(g => g.GetComponent<MeshRenderer>() != null).ToList();
        // a board across the whole door comes off in two halves, so the wear shows step by step
        if (style == enum_Barricade.BARRICADE_PLANKS)
            for (int i = 0; i < looks.Count; i++)
            {
                var look = looks[i];
                var size = look.Node.LocalScale;
                if (size.X < 2f) continue;
                var half = new Vector3(size.X * 0.5f, size.Y, size.Z);
                var right = new GameObject(look.Name, panel.Node) { Layer = look.Layer };
                var drawn = look.GetComponent<MeshRenderer>()!;
                var r = right.AddComponent<MeshRenderer>();
                r.Mesh = drawn.Mesh;
                r.FarMesh = drawn.FarMesh;
                r.SharedMaterial = drawn.SharedMaterial;
                right.Node.LocalRotation = look.Node.LocalRotation;
                look.Node.LocalScale = right.Node.LocalScale = half;
                var across = Vector3.Transform(new Vector3(half.X * 0.5f, 0f, 0f), look.Node.LocalRotation);
                right.Node.LocalPosition = look.Node.LocalPosition + across;
                look.Node.LocalPosition -= across;
                looks.Insert(++i, right);
            }
        foreach (var look in looks)
        {
            look.Layer = PlayerLayers.Debris;
            // the drawn pieces are unit meshes scaled to size, so a unit box fits each
            look.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = look.AddComponent<Rigidbody>();
            var size = look.Node.LocalScale;
            body.Mass = Math.Clamp(size.X * size.Y * size.Z * 150f, 2f, 20f);
            body.Drag = 0.4f;
            body.AngularDrag = 1f;
            body.IsKinematic = true;
            body.Enabled = false;
            d.m_BrokenDebris.Add(body);
        }
        // the big slab of a metal or concrete front stays until the end; its trim comes off first
        bool slab = style is enum_Barricade.BARRICADE_METAL or enum_Barricade.BARRICADE_CONCRETE;
        d.i_FallOffDebrisStart = slab ? 1 : 0;
        // the boards fall first; the posts stay to the end
        d.i_FallOffDebrisEnd = style == enum_Barricade.BARRICADE_PLANKS ? looks.Count(l => l.Node.LocalScale.Y < 0.5f) : looks.Count;
        d.i_FallOffNum = Math.Max(6, d.i_FallOffDebrisEnd - d.i_FallOffDebrisStart + 1);
        var link = door.AddComponent<DoorLifeLink>();
        link.m_Destroyable = d;
        return d;
    }
}
