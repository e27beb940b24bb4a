/*
 * Turns an icon name into raylib shape calls made straight into the current frame, with no
 * textures and no state kept between calls. Draw reduces the box to its shorter side, then
 * switches on the name to a helper whose coordinates are fractions of that side; plain boxes,
 * glows and guns use the full width and height instead. Within a helper the order of calls
 * matters, because later shapes cover earlier ones. Fixed palette colours pass through Mul so that
 * the tint can shade or fade them. Helpers that rotate push the caller's matrix first and pop it
 * afterwards.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The UI's pictures, drawn as vector shapes in a box centred on the origin (the caller places,
/// turns and scales it), tinted by the widget's colour. Unknown names draw a plain rounded box.
internal static class VectorIcons
{
    /// <summary>
    /// Has reads this list but Draw does not, so a new icon needs both an entry here and a case
    /// there. An entry without a case falls to the default branch, which is how "rounded_rect" gets
    /// its shape.
    /// </summary>
    public static readonly string[] Names =
    [
        "rect", "rounded_rect", "circle", "ring", "coin", "rocket", "hand", "arrow", "arrow_left", "arrow_right",
        "arrow_up", "arrow_down", "star", "star_empty", "check", "cross", "lock", "pause", "play", "heart",
        "shield", "skull", "crosshair", "gear", "speaker", "speaker_off", "door",
        "glow_left", "glow_right", "glow_top", "glow_bottom",
        "gun_0", "gun_1", "gun_2", "gun_3", "gun_4", "gun_5",
    ];

    /// <summary>
    /// The match is exact and case-sensitive. A false answer does not stop Draw from accepting the
    /// name.
    /// </summary>
    public static bool Has(string name) => Array.IndexOf(Names, name) >= 0;

    /// Draws the icon filling a w x h box centred on (0, 0), y down.
    public static void Draw(string name, float w, float h, Color tint)
    {
        // The shorter side keeps square icons undistorted: a 200 x 50 box gives s = 50, so the
        // circle has radius 25 and the spare width stays empty.
        float s = MathF.Min(w, h);
        switch (name)
        {
            case "rect": DrawRectangleRec(new Rectangle(-w / 2, -h / 2, w, h), tint); break;
            case "circle": DrawCircleV(Vector2.Zero, s / 2, tint); break;
            case "ring": DrawRing(Vector2.Zero, s * 0.38f, s / 2, 0, 360, 48, tint); break;
            case "coin": Coin(s, tint); break;
            case "rocket": Rocket(s, tint); break;
            case "hand": Hand(s, tint); break;
            // Arrow points up at 0 degrees and, with y down, positive angles turn it clockwise, so
            // 90 is right, 180 down and 270 left.
            case "arrow" or "arrow_up": Arrow(s, 0, tint); break;
            case "arrow_right": Arrow(s, 90, tint); break;
            case "arrow_down": Arrow(s, 180, tint); break;
            case "arrow_left": Arrow(s, 270, tint); break;
            // The palette colour is tinted here because Star draws with exactly the colour it is
            // given. A white tint leaves the gold unchanged.
            case "star": Star(s, Mul(new Color(255, 206, 46, 255), tint), true); break;
            case "star_empty": Star(s, Mul(new Color(120, 120, 130, 255), tint), false); break;
            case "check": Check(s, tint); break;
            case "cross": Cross(s, tint); break;
            case "lock": Lock(s, tint); break;
            case "pause":
                DrawRectangleRounded(new Rectangle(-s * 0.3f, -s * 0.35f, s * 0.2f, s * 0.7f), 0.3f, 4, tint);
                DrawRectangleRounded(new Rectangle(s * 0.1f, -s * 0.35f, s * 0.2f, s * 0.7f), 0.3f, 4, tint);
                break;
            // The corners run counter-clockwise as seen on screen (top left, bottom left, right),
            // the order DrawTriangle expects. Swapping two of them would let back-face culling
            // drop the triangle, and the same holds for the triangles in the helpers.
            case "play": DrawTriangle(new(-s * 0.25f, -s * 0.35f), new(-s * 0.25f, s * 0.35f), new(s * 0.35f, 0), tint); break;
            case "heart": Heart(s, Mul(new Color(230, 40, 60, 255), tint)); break;
            case "shield": Shield(s, tint); break;
            case "skull": Skull(s, tint); break;
            case "crosshair": Crosshair(s, tint); break;
            case "gear": Gear(s, tint); break;
            case "speaker": Speaker(s, tint, true); break;
            case "speaker_off": Speaker(s, tint, false); break;
            case "door": Door(s, tint); break;
            // a screen-edge glow: full colour at the named edge, clear towards the middle
            case "glow_left": DrawRectangleGradientH((int)(-w / 2), (int)(-h / 2), (int)w, (int)h, tint, Clear(tint)); break;
            // The gradient calls take whole pixels, so the casts drop fractions: a width of 101.5
            // starts at -50 and spans 101.
            case "glow_right": DrawRectangleGradientH((int)(-w / 2), (int)(-h / 2), (int)w, (int)h, Clear(tint), tint); break;
            case "glow_top": DrawRectangleGradientV((int)(-w / 2), (int)(-h / 2), (int)w, (int)h, tint, Clear(tint)); break;
            case "glow_bottom": DrawRectangleGradientV((int)(-w / 2), (int)(-h / 2), (int)w, (int)h, Clear(tint), tint); break;
            // The last character gives the kind, so "gun_3" passes 3. The patterns admit only 0 to
            // 5, which keeps the subtraction in range.
            case "gun_0" or "gun_1" or "gun_2" or "gun_3" or "gun_4" or "gun_5": Gun(name[^1] - '0', w, h, tint); break;
            default:
                // Caps the corner radius at 24 units. Raylib's roundness is the radius over half
                // the shorter side, hence the doubling below: s = 100 gives r = 0.24 and radius
                // 24, while s = 40 gives r = 0.5 and fully round ends of radius 20. The inner Max
                // keeps the divisor positive for an empty box.
                float r = MathF.Min(0.5f, 24f / MathF.Max(1f, s));
                DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h), r * 2, 8, tint);
                break;
        }
    }

    /// <summary>
    /// Keeps red, green and blue, so a glow fades only in opacity and does not shift towards
    /// another colour on the way.
    /// </summary>
    static Color Clear(Color c) => new(c.R, c.G, c.B, (byte)0);

    /// <summary>
    /// Multiplies channel by channel with 255 standing for one, alpha included, so a
    /// half-transparent tint also fades the palette colour. Bytes widen to int before multiplying,
    /// so 255 * 255 does not overflow; the division rounds down, as in 200 * 128 / 255 = 100.
    /// </summary>
    public static Color Mul(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    static void Coin(float s, Color t)
    {
        // The darker disc is slightly larger and sits lower than the face drawn over it, so about
        // 0.05s of it shows at the bottom as the coin's thickness.
        DrawCircleV(new(0, s * 0.03f), s * 0.48f, Mul(new Color(176, 112, 10, 255), t));
        DrawCircleV(Vector2.Zero, s * 0.46f, Mul(new Color(255, 196, 40, 255), t));
        DrawRing(Vector2.Zero, s * 0.33f, s * 0.38f, 0, 360, 40, Mul(new Color(214, 148, 18, 255), t));
        // a star stamped in the middle
        Star(s * 0.5f, Mul(new Color(255, 230, 120, 255), t), true);
        DrawCircleV(new(-s * 0.18f, -s * 0.2f), s * 0.06f, Mul(new Color(255, 250, 220, 200), t));
    }

    static void Rocket(float s, Color t)
    {
        var body = Mul(new Color(235, 235, 240, 255), t);
        var red = Mul(new Color(220, 50, 40, 255), t);
        var flame = Mul(new Color(255, 170, 30, 255), t);
        // pointing up-right like a launched rocket
        Rlgl.PushMatrix();
        // The parts below are laid out nose up; this turns them 45 degrees clockwise, taking the
        // tip from (0, -0.46s) to about (0.33s, -0.33s).
        Rlgl.Rotatef(45, 0, 0, 1);
        DrawRectangleRec(new Rectangle(-s * 0.11f, -s * 0.22f, s * 0.22f, s * 0.46f), body);
        DrawTriangle(new(-s * 0.11f, -s * 0.22f), new(s * 0.11f, -s * 0.22f), new(0, -s * 0.46f), red);
        DrawTriangle(new(-s * 0.11f, s * 0.1f), new(-s * 0.24f, s * 0.3f), new(-s * 0.11f, s * 0.24f), red);
        DrawTriangle(new(s * 0.11f, s * 0.1f), new(s * 0.11f, s * 0.24f), new(s * 0.24f, s * 0.3f), red);
        DrawCircleV(new(0, -s * 0.06f), s * 0.06f, Mul(new Color(60, 140, 220, 255), t));
        DrawTriangle(new(-s * 0.08f, s * 0.24f), new(0, s * 0.46f), new(s * 0.08f, s * 0.24f), flame);
        // Restores the caller's transform; without it, whatever is drawn next would be tilted too.
        Rlgl.PopMatrix();
    }

    static void Hand(float s, Color t)
    {
        var skin = Mul(new Color(250, 214, 180, 255), t);
        var edge = Mul(new Color(120, 80, 60, 255), t);
        // a pointing hand: index finger up, palm below
        DrawRectangleRounded(new Rectangle(-s * 0.08f, -s * 0.48f, s * 0.16f, s * 0.5f), 1f, 8, edge);
        // The skin is inset 0.02s inside the darker shape beneath, and the rim left showing is the
        // outline. The palm follows the finger so that it covers the finger's open base.
        DrawRectangleRounded(new Rectangle(-s * 0.06f, -s * 0.46f, s * 0.12f, s * 0.48f), 1f, 8, skin);
        DrawRectangleRounded(new Rectangle(-s * 0.26f, -s * 0.06f, s * 0.52f, s * 0.48f), 0.45f, 8, edge);
        DrawRectangleRounded(new Rectangle(-s * 0.24f, -s * 0.04f, s * 0.48f, s * 0.44f), 0.45f, 8, skin);
        for (int i = 0; i < 3; i++)
            DrawLineEx(new(s * (-0.1f + i * 0.1f), s * 0.0f), new(s * (-0.1f + i * 0.1f), s * 0.14f), MathF.Max(1f, s * 0.02f), edge);
        // Drawn last and without an edge, so it paints over part of the palm's left outline and
        // the thumb joins the hand.
        DrawRectangleRounded(new Rectangle(-s * 0.38f, s * 0.02f, s * 0.18f, s * 0.12f), 1f, 6, skin);
    }

    static void Arrow(float s, float degrees, Color t)
    {
        Rlgl.PushMatrix();
        Rlgl.Rotatef(degrees, 0, 0, 1);
        DrawTriangle(new(0, -s * 0.48f), new(-s * 0.38f, -s * 0.02f), new(s * 0.38f, -s * 0.02f), t);
        // The shaft starts 0.02s above the base of the head, so no seam shows between them.
        DrawRectangleRec(new Rectangle(-s * 0.14f, -s * 0.04f, s * 0.28f, s * 0.5f), t);
        Rlgl.PopMatrix();
    }

    static void Star(float s, Color c, bool filled)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with even points on the outer radius and
            // odd ones on the inner. Point 0 is (0, -0.5s) and point 1 is about (0.12s, -0.16s).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? s * 0.5f : s * 0.2f;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (filled)
        {
            // clockwise on screen (y down) so raylib's triangles face the viewer
            for (int i = 0; i < 10; i++) DrawTriangle(Vector2.Zero, p[(i + 1) % 10], p[i], c);
        }
        else
        {
            // The remainder joins point 9 back to point 0 and closes the outline. The minimum
            // width keeps small stars visible.
            for (int i = 0; i < 10; i++) DrawLineEx(p[i], p[(i + 1) % 10], MathF.Max(1.5f, s * 0.05f), c);
        }
    }

    static void Check(float s, Color t)
    {
        float k = MathF.Max(2f, s * 0.12f);
        DrawLineEx(new(-s * 0.35f, 0), new(-s * 0.1f, s * 0.28f), k, t);
        // Starts 0.02s left of where the first stroke ends, so the thick strokes overlap at the
        // corner.
        DrawLineEx(new(-s * 0.12f, s * 0.28f), new(s * 0.38f, -s * 0.3f), k, t);
    }

    static void Cross(float s, Color t)
    {
        float k = MathF.Max(2f, s * 0.12f);
        DrawLineEx(new(-s * 0.32f, -s * 0.32f), new(s * 0.32f, s * 0.32f), k, t);
        DrawLineEx(new(-s * 0.32f, s * 0.32f), new(s * 0.32f, -s * 0.32f), k, t);
    }

    static void Lock(float s, Color t)
    {
        // With y down, 180 to 360 degrees is the upper half of the ring. The two bars below match
        // its 0.08s thickness and carry its ends down into the body.
        DrawRing(new(0, -s * 0.1f), s * 0.17f, s * 0.25f, 180, 360, 24, t);
        DrawRectangleRec(new Rectangle(-s * 0.25f, -s * 0.12f, s * 0.08f, s * 0.1f), t);
        DrawRectangleRec(new Rectangle(s * 0.17f, -s * 0.12f, s * 0.08f, s * 0.1f), t);
        DrawRectangleRounded(new Rectangle(-s * 0.34f, -s * 0.04f, s * 0.68f, s * 0.5f), 0.2f, 6, t);
        // This colour does not go through Mul, so the keyhole stays the same translucent black
        // under any tint.
        DrawCircleV(new(0, s * 0.18f), s * 0.07f, new Color(0, 0, 0, 160));
    }

    static void Heart(float s, Color c)
    {
        DrawCircleV(new(-s * 0.2f, -s * 0.12f), s * 0.24f, c);
        DrawCircleV(new(s * 0.2f, -s * 0.12f), s * 0.24f, c);
        // The triangle's top edge spans both circles almost to their outer sides, filling the gap
        // beneath them and forming the point.
        DrawTriangle(new(-s * 0.43f, -s * 0.04f), new(0, s * 0.44f), new(s * 0.43f, -s * 0.04f), c);
    }

    static void Shield(float s, Color t)
    {
        var c = Mul(new Color(90, 150, 230, 255), t);
        DrawRectangleRec(new Rectangle(-s * 0.36f, -s * 0.42f, s * 0.72f, s * 0.42f), c);
        DrawTriangle(new(-s * 0.36f, 0), new(0, s * 0.48f), new(s * 0.36f, 0), c);
        // The stripe ends at 0.34s, where the tapering point is still about 0.105s wide on each
        // side, so its 0.05s half-width stays inside the shield.
        DrawRectangleRec(new Rectangle(-s * 0.05f, -s * 0.36f, s * 0.1f, s * 0.7f), Mul(new Color(230, 240, 255, 255), t));
    }

    static void Skull(float s, Color t)
    {
        DrawCircleV(new(0, -s * 0.08f), s * 0.36f, t);
        DrawRectangleRounded(new Rectangle(-s * 0.2f, s * 0.12f, s * 0.4f, s * 0.3f), 0.3f, 6, t);
        // The holes are painted dark, not cut out, so their alpha follows the tint's to fade with
        // the skull: 255 gives 229.
        var hole = new Color((byte)20, (byte)20, (byte)20, (byte)(t.A * 0.9f));
        DrawCircleV(new(-s * 0.13f, -s * 0.06f), s * 0.09f, hole);
        DrawCircleV(new(s * 0.13f, -s * 0.06f), s * 0.09f, hole);
        DrawTriangle(new(0, s * 0.05f), new(-s * 0.05f, s * 0.14f), new(s * 0.05f, s * 0.14f), hole);
    }

    static void Crosshair(float s, Color t)
    {
        float k = MathF.Max(1.5f, s * 0.05f);
        // Centres a band of width k on radius 0.3s: s = 100 gives k = 5 and a ring from 27.5 to
        // 32.5.
        DrawRing(Vector2.Zero, s * 0.3f - k / 2, s * 0.3f + k / 2, 0, 360, 40, t);
        DrawLineEx(new(-s * 0.5f, 0), new(-s * 0.15f, 0), k, t);
        DrawLineEx(new(s * 0.15f, 0), new(s * 0.5f, 0), k, t);
        DrawLineEx(new(0, -s * 0.5f), new(0, -s * 0.15f), k, t);
        DrawLineEx(new(0, s * 0.15f), new(0, s * 0.5f), k, t);
        DrawCircleV(Vector2.Zero, k, t);
    }

    static void Gear(float s, Color t)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each tooth gets its own push and pop, so its angle is measured from the caller's
            // transform; otherwise the turns would add up. The teeth reach in to 0.28s, under the
            // ring's outer edge at 0.34s, so they join it.
            Rlgl.PushMatrix();
            Rlgl.Rotatef(i * 45, 0, 0, 1);
            DrawRectangleRec(new Rectangle(-s * 0.08f, -s * 0.48f, s * 0.16f, s * 0.2f), t);
            Rlgl.PopMatrix();
        }
        DrawRing(Vector2.Zero, s * 0.14f, s * 0.34f, 0, 360, 32, t);
    }

    static void Speaker(float s, Color t, bool on)
    {
        DrawRectangleRec(new Rectangle(-s * 0.4f, -s * 0.12f, s * 0.18f, s * 0.24f), t);
        // The cone is a four-sided shape split along one diagonal into two triangles. It begins
        // 0.02s inside the box behind it to hide the join.
        DrawTriangle(new(-s * 0.24f, -s * 0.12f), new(-s * 0.24f, s * 0.12f), new(s * 0.02f, s * 0.34f), t);
        DrawTriangle(new(-s * 0.24f, -s * 0.12f), new(s * 0.02f, s * 0.34f), new(s * 0.02f, -s * 0.34f), t);
        float k = MathF.Max(1.5f, s * 0.05f);
        if (on)
        {
            // Angle 0 points right, so -45 to 45 opens the sound waves away from the cone's mouth.
            DrawRing(new(s * 0.02f, 0), s * 0.16f, s * 0.16f + k, -45, 45, 12, t);
            DrawRing(new(s * 0.02f, 0), s * 0.3f, s * 0.3f + k, -45, 45, 16, t);
        }
        else
        {
            DrawLineEx(new(s * 0.14f, -s * 0.14f), new(s * 0.42f, s * 0.14f), k * 1.4f, t);
            DrawLineEx(new(s * 0.14f, s * 0.14f), new(s * 0.42f, -s * 0.14f), k * 1.4f, t);
        }
    }

    static void Door(float s, Color t)
    {
        var wood = Mul(new Color(150, 95, 50, 255), t);
        DrawRectangleRounded(new Rectangle(-s * 0.3f, -s * 0.46f, s * 0.6f, s * 0.92f), 0.1f, 6, wood);
        var dark = Mul(new Color(100, 60, 30, 255), t);
        DrawRectangleLinesEx(new Rectangle(-s * 0.22f, -s * 0.38f, s * 0.44f, s * 0.32f), MathF.Max(1f, s * 0.03f), dark);
        DrawRectangleLinesEx(new Rectangle(-s * 0.22f, s * 0.02f, s * 0.44f, s * 0.36f), MathF.Max(1f, s * 0.03f), dark);
        // Drawn after the panels because it overlaps the top edge of the lower one.
        DrawCircleV(new(s * 0.18f, 0), s * 0.04f, Mul(new Color(240, 200, 60, 255), t));
    }

    /// Side views of the six guns by weapon type, facing right: rifle, twin Uzis, machine gun, shotgun, Gatling, launcher.
    static void Gun(int kind, float w, float h, Color t)
    {
        // Guns are about twice as long as they are tall, so s may reach 2h: a 100 x 40 box gives s
        // = 80, where the other icons would get 40. Parts must stay within about 0.25s above and
        // below the centre to fit the height.
        float s = MathF.Min(w, h * 2f);
        var metal = Mul(new Color(60, 64, 72, 255), t);
        var steel = Mul(new Color(120, 126, 136, 255), t);
        var wood = Mul(new Color(140, 88, 46, 255), t);
        void Box(float x, float y, float bw, float bh, Color c) => DrawRectangleRounded(new Rectangle(x * s, y * s, bw * s, bh * s), 0.25f, 4, c);
        // The given point is the top of the triangle, which widens to 0.12s at 0.2s below it.
        void Grip(float x, float y, Color c) => DrawTriangle(new(x * s, y * s), new((x - 0.06f) * s, (y + 0.2f) * s), new((x + 0.06f) * s, (y + 0.2f) * s), c);
        void Uzi(float dx, float dy, Color body)
        {
            Box(dx - 0.2f, dy - 0.1f, 0.36f, 0.11f, body);
            Box(dx + 0.16f, dy - 0.07f, 0.08f, 0.04f, steel);
            Box(dx - 0.1f, dy + 0.01f, 0.07f, 0.2f, body);
            Box(dx + 0.02f, dy + 0.01f, 0.05f, 0.15f, steel);
        }
        switch (kind)
        {
            case 0: // rifle
                Box(-0.14f, -0.08f, 0.62f, 0.05f, metal);
                Box(-0.24f, -0.1f, 0.26f, 0.12f, metal);
                Box(-0.16f, -0.17f, 0.18f, 0.05f, steel);
                Box(-0.5f, -0.07f, 0.28f, 0.12f, metal);
                Box(-0.08f, 0.02f, 0.05f, 0.14f, metal);
                break;
            case 1: // twin Uzis, one behind the other
                // The rear gun goes first and in the lighter colour, so the front one overlaps it
                // and the two stay distinct.
                Uzi(-0.1f, -0.08f, steel);
                Uzi(0.1f, 0.04f, metal);
                break;
            case 2: // machine gun
                Box(-0.2f, -0.1f, 0.5f, 0.13f, metal);
                Box(0.3f, -0.07f, 0.2f, 0.05f, steel);
                Box(-0.02f, 0.03f, 0.08f, 0.2f, metal);
                Box(-0.48f, -0.08f, 0.3f, 0.1f, wood);
                Box(-0.18f, 0.03f, 0.07f, 0.14f, metal);
                break;
            case 3: // shotgun
                Box(-0.1f, -0.06f, 0.6f, 0.06f, metal);
                Box(0.02f, 0f, 0.3f, 0.05f, wood);
                Box(-0.22f, -0.07f, 0.14f, 0.1f, metal);
                Box(-0.5f, -0.06f, 0.3f, 0.12f, wood);
                break;
            case 4: // Gatling: a bundle of barrels ahead of a drum housing
                Box(-0.05f, -0.13f, 0.52f, 0.04f, steel);
                Box(-0.05f, -0.07f, 0.52f, 0.04f, metal);
                Box(-0.05f, -0.01f, 0.52f, 0.04f, steel);
                Box(0.3f, -0.15f, 0.05f, 0.18f, metal);
                // Drawn after the barrels to cover their rear ends, which run 0.03s into the
                // housing.
                Box(-0.36f, -0.16f, 0.34f, 0.22f, metal);
                Box(-0.3f, 0.06f, 0.06f, 0.16f, steel);
                Box(-0.18f, 0.06f, 0.06f, 0.16f, steel);
                break;
            // Draw reaches this branch only with kind 5.
            default: // rocket launcher
                Box(-0.45f, -0.1f, 0.9f, 0.14f, Mul(new Color(80, 110, 60, 255), t));
                DrawTriangle(new(0.45f * s, -0.1f * s), new(0.45f * s, 0.04f * s), new(0.56f * s, -0.03f * s), Mul(new Color(220, 50, 40, 255), t));
                Box(-0.1f, 0.04f, 0.06f, 0.16f, metal);
                Box(0.1f, 0.04f, 0.05f, 0.12f, metal);
                break;
        }
        if (kind is 0 or 2) Grip(-0.15f, 0.02f, metal);
    }
}
