using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The shared builders of the zombies' low-poly bodies. Each body part is one mesh in the part's own
/// space (its node is the joint: limbs hang down from it along -y, the face looks along +z), with a
/// cheap stand-in of one or two boxes for the far view and the corpse.
public static class ZombieMeshes
{
    public const float HeadRadius = 0.15f;
    public const float ArmLength = 0.62f;
    public const float LegLength = 0.9f;

    static readonly Color Mouth = new(0.25f, 0.04f, 0.04f);
    static readonly Color Wound = new(0.55f, 0.06f, 0.05f);

    /// A tapered six-sided tube from y = top down to y = top - length, open at the ends.
    public static void Limb(MeshBuilder b, Vector3 top, float length, float r0, float r1, Color c, int sides = 6)
    {
        b.At(top + new Vector3(0f, -length * 0.5f, 0f), null, c);
        b.Frustum(Vector3.Zero, r1, r0, length, sides, caps: false);
    }

    /// Ragged flaps: triangles hanging from a hem at height y between x0 and x1, on the front (+z) or back.
    public static void Rags(MeshBuilder b, float y, float x0, float x1, float z, int count, float drop, Color c, float seed)
    {
        b.At(Vector3.Zero, null, c);
        Span<Vector3> t = stackalloc Vector3[3];
        var n = new Vector3(0f, 0f, MathF.Sign(z));
        for (int i = 0; i < count; i++)
        {
            float a = x0 + (x1 - x0) * i / count, e = x0 + (x1 - x0) * (i + 1) / count;
            float d = drop * (0.55f + 0.45f * MathF.Abs(MathF.Sin(seed + i * 2.3f)));
            t[0] = new Vector3(a, y, z);
            t[1] = new Vector3(e, y, z);
            t[2] = new Vector3((a + e) * 0.5f + 0.02f * MathF.Sin(seed * 3f + i), y - d, z);
            b.Face(t, n);
        }
    }

    /// A flat quad on a face of a part, for eyes, mouths, wounds and stains.
    public static void Patch(MeshBuilder b, Vector3 centre, Vector2 size, Color c, Vector3 normal)
    {
        b.At(Vector3.Zero, null, c);
        var up = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, normal)) * size.X * 0.5f;
        var u = Vector3.Normalize(Vector3.Cross(normal, right)) * size.Y * 0.5f;
        b.Quad(centre - right - u, centre + right - u, centre + right + u, centre - right + u, normal);
    }

    public static Mesh Head(ZombieLook l, string name)
    {
        var b = new MeshBuilder();
        float r = HeadRadius;
        // neck, skull, brow, jaw hanging open, nose, ears
        Limb(b, new Vector3(0f, -r * 0.6f, 0f), 0.14f, 0.055f, 0.06f, l.Skin);
        b.At(Vector3.Zero, null, l.Skin).Ellipsoid(Vector3.Zero, new Vector3(r * 0.92f, r, r * 0.95f), 5, 8);
        b.At(new Vector3(0f, r * 0.32f, r * 0.8f), new Vector3(-12f, 0f, 0f), l.Skin * 0.85f).Box(Vector3.Zero, new Vector3(r * 1.5f, r * 0.22f, r * 0.3f));
        b.At(new Vector3(0f, -r * 0.62f, r * 0.55f), new Vector3(18f, 0f, 0f), l.Skin * 0.9f).Box(Vector3.Zero, new Vector3(r * 1.1f, r * 0.26f, r * 0.7f));
        b.At(new Vector3(0f, 0f, r * 0.98f), new Vector3(-20f, 0f, 0f), l.Skin * 0.8f).Box(Vector3.Zero, new Vector3(r * 0.22f, r * 0.4f, r * 0.25f));
        // the mouth gapes between skull and jaw; the eyes glow under the brow
        Patch(b, new Vector3(0f, -r * 0.4f, r * 0.86f), new Vector2(r * 0.9f, r * 0.32f), Mouth, Vector3.UnitZ);
        Patch(b, new Vector3(-r * 0.4f, r * 0.1f, r * 0.93f), new Vector2(r * 0.34f, r * 0.2f), l.Eyes, Vector3.UnitZ);
        Patch(b, new Vector3(r * 0.4f, r * 0.1f, r * 0.93f), new Vector2(r * 0.34f, r * 0.2f), l.Eyes, Vector3.UnitZ);
        HeadGear(b, l, r);
        return b.Build(name);
    }

    static void HeadGear(MeshBuilder b, ZombieLook l, float r)
    {
        switch (l.Head)
        {
            case ZombieHead.Hair:
                b.At(new Vector3(0f, r * 0.45f, -r * 0.1f), null, new Color(0.2f, 0.15f, 0.1f)).Ellipsoid(Vector3.Zero, new Vector3(r, r * 0.65f, r), 3, 6);
                break;
            case ZombieHead.Beanie:
                b.At(new Vector3(0f, r * 0.55f, -r * 0.05f), null, l.Accent).Ellipsoid(Vector3.Zero, new Vector3(r * 1.02f, r * 0.6f, r * 1.02f), 3, 8);
                b.At(new Vector3(0f, r * 1.15f, -r * 0.05f), null, l.Accent * 1.2f).Sphere(Vector3.Zero, r * 0.22f, 2, 5);
                break;
            case ZombieHead.SurgicalMask:
                b.At(new Vector3(0f, -r * 0.35f, r * 0.86f), new Vector3(10f, 0f, 0f), l.Accent).Box(Vector3.Zero, new Vector3(r * 1.5f, r * 0.7f, r * 0.12f));
                b.At(new Vector3(0f, r * 0.75f, r * 0.5f), new Vector3(-30f, 0f, 0f), new Color(0.85f, 0.85f, 0.9f)).Cylinder(Vector3.Zero, r * 0.3f, r * 0.05f, 6);
                break;
            case ZombieHead.Helmet:
                b.At(new Vector3(0f, r * 0.35f, 0f), null, l.Accent).Ellipsoid(Vector3.Zero, new Vector3(r * 1.15f, r * 0.8f, r * 1.2f), 3, 8);
                break;
            case ZombieHead.Comb:
                b.At(new Vector3(0f, r * 1.05f, r * 0.1f), null, l.Accent).Box(Vector3.Zero, new Vector3(r * 0.2f, r * 0.6f, r * 1.1f));
                b.At(new Vector3(0f, -r * 0.05f, r * 1.15f), new Vector3(0f, 45f, 0f), new Color(0.98f, 0.6f, 0.1f)).Box(Vector3.Zero, new Vector3(r * 0.45f, r * 0.2f, r * 0.45f));
                b.At(new Vector3(0f, -r * 0.85f, r * 0.7f), null, l.Accent).Box(Vector3.Zero, new Vector3(r * 0.25f, r * 0.45f, r * 0.15f));
                break;
            case ZombieHead.Balaclava:
                b.At(new Vector3(0f, r * 0.05f, -r * 0.02f), null, l.Accent).Ellipsoid(Vector3.Zero, new Vector3(r * 0.98f, r * 1.06f, r * 0.98f), 4, 8);
                b.At(new Vector3(0f, r * 0.1f, r * 0.9f), null, l.Skin).Box(Vector3.Zero, new Vector3(r * 1.3f, r * 0.38f, r * 0.2f));
                break;
            case ZombieHead.Horns:
                for (int s = -1; s <= 1; s += 2)
                {
                    b.At(new Vector3(s * r * 0.6f, r * 0.8f, 0f), new Vector3(0f, 0f, -s * 35f), new Color(0.85f, 0.8f, 0.65f));
                    b.Frustum(Vector3.Zero, r * 0.18f, 0f, r * 1.1f, 5, caps: false);
                }
                break;
            case ZombieHead.Cap:
                b.At(new Vector3(0f, r * 0.6f, -r * 0.05f), null, l.Shirt).Ellipsoid(Vector3.Zero, new Vector3(r * 1.0f, r * 0.5f, r * 1.0f), 3, 8);
                b.At(new Vector3(0f, r * 0.55f, r * 0.95f), new Vector3(-8f, 0f, 0f), l.Accent).Box(Vector3.Zero, new Vector3(r * 1.3f, r * 0.06f, r * 0.7f));
                b.At(new Vector3(0f, r * 0.18f, r * 0.95f), null, new Color(0.15f, 0.15f, 0.18f)).Box(Vector3.Zero, new Vector3(r * 1.5f, r * 0.2f, r * 0.1f));
                break;
            case ZombieHead.Bucket:
                b.At(new Vector3(0f, r * 0.4f, 0f), null, l.Accent).Frustum(Vector3.Zero, r * 1.1f, r * 0.95f, r * 1.4f, 8);
                Patch(b, new Vector3(0f, r * 0.25f, r * 1.07f), new Vector2(r * 1.3f, r * 0.12f), new Color(0.05f, 0.05f, 0.05f), Vector3.UnitZ);
                break;
            case ZombieHead.Bandana:
                b.At(new Vector3(0f, r * 0.35f, 0f), new Vector3(-10f, 0f, 0f), l.Accent).Cylinder(Vector3.Zero, r * 0.97f, r * 0.3f, 8, caps: false);
                b.At(new Vector3(0f, r * 0.25f, -r * 1.1f), new Vector3(40f, 0f, 0f), l.Accent).Box(Vector3.Zero, new Vector3(r * 0.3f, r * 0.7f, r * 0.05f));
                break;
            case ZombieHead.HockeyMask:
                b.At(new Vector3(0f, 0f, r * 0.9f), null, l.Accent).Ellipsoid(Vector3.Zero, new Vector3(r * 0.8f, r * 0.95f, r * 0.28f), 3, 6);
                Patch(b, new Vector3(-r * 0.3f, r * 0.12f, r * 1.19f), new Vector2(r * 0.3f, r * 0.18f), l.Eyes, Vector3.UnitZ);
                Patch(b, new Vector3(r * 0.3f, r * 0.12f, r * 1.19f), new Vector2(r * 0.3f, r * 0.18f), l.Eyes, Vector3.UnitZ);
                Patch(b, new Vector3(0f, -r * 0.45f, r * 1.17f), new Vector2(r * 0.5f, r * 0.12f), new Color(0.6f, 0.1f, 0.08f), Vector3.UnitZ);
                break;
            case ZombieHead.Boils:
                for (int i = 0; i < 4; i++)
                {
                    float a = i * 1.7f;
                    b.At(new Vector3(MathF.Cos(a) * r * 0.8f, r * (0.5f - 0.25f * i), MathF.Sin(a) * r * 0.7f), null, l.Accent).Sphere(Vector3.Zero, r * 0.22f, 2, 5);
                }
                break;
        }
    }

    /// The torso from the waist (y 0) up: shirt or coat with torn hems, a wound, a belly for the fat.
    public static Mesh Torso(ZombieLook l, string name, bool armour)
    {
        var b = new MeshBuilder();
        float w = 0.44f * l.Girth, d = 0.24f * l.Girth;
        b.At(new Vector3(0f, 0.27f, 0f), null, l.Shirt).Box(Vector3.Zero, new Vector3(w, 0.5f, d));
        // shoulders slope into the neck
        b.At(new Vector3(0f, 0.53f, 0f), new Vector3(0f, 0f, 0f), l.Shirt * 0.92f).Frustum(Vector3.Zero, w * 0.5f, w * 0.22f, 0.1f, 6);
        if (l.Belly > 0f)
            b.At(new Vector3(0f, 0.18f, d * 0.35f), null, l.BareArms ? l.Skin : l.Shirt).Ellipsoid(Vector3.Zero, new Vector3(w * 0.55f, 0.26f, d * 0.35f + 0.12f * l.Belly), 4, 8);
        if (!armour)
        {
            // a tear in the shirt shows the wound, with blood down from it
            Patch(b, new Vector3(w * 0.16f, 0.34f, d * 0.5f + 0.004f), new Vector2(0.14f, 0.12f), Wound, Vector3.UnitZ);
            Patch(b, new Vector3(w * 0.18f, 0.22f, d * 0.5f + 0.004f), new Vector2(0.05f, 0.14f), Wound * 0.8f, Vector3.UnitZ);
            Patch(b, new Vector3(-w * 0.2f, 0.4f, d * 0.5f + 0.004f), new Vector2(0.1f, 0.1f), l.Skin, Vector3.UnitZ);
        }
        float hem = l.Coat ? 0.02f : 0.03f;
        Rags(b, hem, -w * 0.5f, w * 0.5f, d * 0.5f + 0.003f, 4, l.Coat ? 0.5f : 0.09f, l.Shirt * 0.9f, 1.3f);
        Rags(b, hem, -w * 0.5f, w * 0.5f, -d * 0.5f - 0.003f, 3, l.Coat ? 0.55f : 0.08f, l.Shirt * 0.85f, 4.1f);
        return b.Build(name);
    }

    public static Mesh Hips(ZombieLook l, string name)
    {
        var b = new MeshBuilder();
        float w = 0.4f * MathF.Max(1f, l.Girth * 0.9f), d = 0.25f * MathF.Max(1f, l.Girth * 0.85f);
        b.At(new Vector3(0f, -0.02f, 0f), null, l.Trousers).Box(Vector3.Zero, new Vector3(w, 0.26f, d));
        b.At(new Vector3(0f, 0.1f, 0f), null, new Color(0.12f, 0.1f, 0.08f)).Box(Vector3.Zero, new Vector3(w + 0.02f, 0.05f, d + 0.02f));
        return b.Build(name);
    }

    /// An arm hanging from the shoulder: sleeve torn at the elbow (or bare), forearm, a clawed hand.
    public static Mesh Arm(ZombieLook l, string name, float side)
    {
        var b = new MeshBuilder();
        float len = ArmLength * l.ArmLength, upper = len * 0.5f;
        float thick = 0.065f * MathF.Max(1f, l.Girth * 0.85f);
        if (l.BareArms) Limb(b, Vector3.Zero, upper, thick, thick * 0.85f, l.Skin * 0.95f);
        else
        {
            Limb(b, Vector3.Zero, upper, thick * 1.15f, thick * 1.05f, l.Shirt);
            Rags(b, -upper, -thick, thick, thick * 1.06f, 2, 0.07f, l.Shirt * 0.9f, side * 2f);
        }
        Limb(b, new Vector3(0f, -upper, 0f), len - upper - 0.05f, thick * 0.85f, thick * 0.7f, l.Skin);
        b.At(new Vector3(0f, -len + 0.02f, 0.015f), null, l.Skin * 0.85f).Box(Vector3.Zero, new Vector3(thick * 1.5f, 0.11f, thick * 1.1f));
        // claws
        b.At(new Vector3(0f, -len - 0.05f, 0.02f), null, new Color(0.2f, 0.18f, 0.14f)).Box(Vector3.Zero, new Vector3(thick * 1.4f, 0.04f, 0.015f));
        return b.Build(name);
    }

    /// A leg from the hip: trousers torn above the shin, bare shin, a shoe.
    public static Mesh Leg(ZombieLook l, string name, float side)
    {
        var b = new MeshBuilder();
        float thick = 0.09f * MathF.Max(1f, l.Girth * 0.8f);
        Limb(b, Vector3.Zero, 0.55f, thick * 1.1f, thick * 0.9f, l.Trousers);
        Rags(b, -0.55f, -thick * 0.9f, thick * 0.9f, thick * 0.92f, 2, 0.08f, l.Trousers * 0.9f, side * 3f);
        Limb(b, new Vector3(0f, -0.55f, 0f), 0.3f, thick * 0.7f, thick * 0.6f, l.Skin);
        b.At(new Vector3(0f, -LegLength + 0.05f, 0.05f), null, l.Shoes).Box(Vector3.Zero, new Vector3(thick * 1.5f, 0.1f, 0.26f));
        return b.Build(name);
    }

    /// The far stand-in: one box with the part's main colour over the part's extent.
    /// One box; drawn as the shared unit box sized, placed and tinted, so every kind's far parts and
    /// corpses go to the screen together.
    public static Mesh Far(string name, Vector3 centre, Vector3 size, Color c)
    {
        var mesh = new MeshBuilder().At(centre, null, c).Box(Vector3.Zero, size).Build(name + "_far");
        mesh.Shape = ProceduralMeshes.Box;
        mesh.ShapeTransform = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
        mesh.ShapeColor = c;
        return mesh;
    }

    /// A flesh piece: a rough low ball.
    public static readonly Lazy<Mesh> Chunk = new(() =>
        new MeshBuilder().At(Vector3.Zero, null, new Color(0.62f, 0.1f, 0.08f)).Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.42f, 0.46f), 4, 6).Build("FleshChunk"));
}
