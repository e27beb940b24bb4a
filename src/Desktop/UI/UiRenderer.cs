/*
 * Draws the UI's widgets in the order of the toolkit's draw list, on top of what is already on the
 * screen. Draw converts bounds to pixels, opens and closes scissor areas for clipping panels, and
 * passes each visible widget to DrawSprite or DrawLabel. Sprites end as textures, vector icons or
 * rounded boxes; labels are shrunk or wrapped into lines first and then drawn with their effect
 * beneath. The lists are fields reused from frame to frame, so drawing is not reentrant and must
 * stay on the thread that owns the raylib window.
 */
using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Vandrelle.Desktop;

/// Draws the UI toolkit's widgets over the 3D view: sprites as vector icons, labels in the UI font,
/// fills, alpha and clipping panels, from panel units to the window's pixels at any size.
internal sealed class UiRenderer
{
    readonly Font regular;
    readonly List<UIWidget> drawList = new();
    readonly List<string> lines = new();
    /// <summary>
    /// Sprite names already reported, so a missing drawing is logged once and not every frame.
    /// </summary>
    readonly HashSet<string> warned = new();

    /// <summary>
    /// Without a cache, sprites with a texture fall back to the drawing under their name.
    /// </summary>
    readonly GpuCache? gpu;

    public UiRenderer(Font regular, GpuCache? gpu = null)
    {
        this.regular = regular;
        this.gpu = gpu;
    }

    /// <summary>
    /// Counts the widgets passed to a draw method in the last Draw; hidden, clipped-away and
    /// unknown ones are left out.
    /// </summary>
    public int WidgetsDrawn { get; private set; }

    public void Draw(UISystem ui)
    {
        int sw = GetScreenWidth(), sh = GetScreenHeight();
        ui.GetDrawList(drawList);
        WidgetsDrawn = 0;
        // Culling is switched back on at the end, so a return from the middle of this method would
        // leave it off for later drawing.
        Rlgl.DisableBackfaceCulling();
        UIBounds? scissor = null;
        foreach (var w in drawList)
        {
            var clip = w.ClipBounds;
            // The scissor changes only when the clip differs from the previous widget's, because
            // each change flushes the draw batch. Neighbours in the list with the same clip share
            // one area.
            if (clip != scissor)
            {
                if (scissor != null) EndScissorMode();
                scissor = clip;
                if (clip is { } c)
                {
                    var px = ToPixels(c, sw, sh);
                    // A clip thinner than a pixel shows nothing, so no area is opened. The clip is
                    // already remembered, and the branch below skips the widgets that follow with
                    // the same one.
                    if (px.Width < 1 || px.Height < 1) continue;
                    BeginScissorMode((int)px.X, (int)px.Y, (int)MathF.Ceiling(px.Width), (int)MathF.Ceiling(px.Height));
                }
            }
            else if (clip is { } c0 && ToPixels(c0, sw, sh) is { Width: < 1 } or { Height: < 1 }) continue;
            var rect = ToPixels(w.ScreenBounds, sw, sh, alreadyPixels: true);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var color = ToRaylib(w.FinalColor);
            // A colour whose alpha rounds to 0 would draw nothing, so the work of measuring and
            // drawing is saved.
            if (color.A == 0) continue;
            switch (w)
            {
                case UILabel l: DrawLabel(l, rect, color, sh); break;
                case UISprite s: DrawSprite(s, rect, color, RotationOf(s)); break;
                // Here continue belongs to the loop, so other kinds of widget are not counted.
                default: continue;
            }
            WidgetsDrawn++;
        }
        if (scissor != null) EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSprite(UISprite s, Rectangle r, RColor color, float degrees)
    {
        if (s.Texture is { } picture && gpu != null)
        {
            var tex = gpu.Get(picture);
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, color);
            return;
        }
        // Add returns false for a name already in the set, which is what limits the warning to one
        // per name.
        if (!VectorIcons.Has(s.SpriteName) && warned.Add(s.SpriteName))
            Engine.Log.Warning($"UI sprite '{s.SpriteName}' has no drawing; shown as a plain box.");
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Fill amounts from 0.999 up take the plain path below, and those up to 0.001 draw
        // nothing, which spares a needless scissor.
        if (s.Type == UISpriteType.Filled && s.FillAmount < 0.999f)
        {
            if (s.FillAmount <= 0.001f) return;
            if (s.FillDirection == UISpriteFillDirection.Radial360)
            {
                // a sweep clockwise from the top (the other way with Invert)
                float sweep = 360f * s.FillAmount;
                // Angles run clockwise from the right, so -90 is the top. A fill of 0.25 covers
                // -90 to 0, the upper right quarter; inverted it covers -180 to -90, the upper
                // left.
                float start = s.Invert ? -90f - sweep : -90f;
                float radius = MathF.Min(r.Width, r.Height) / 2;
                DrawCircleSector(centre, radius, start, start + sweep, 48, color);
                return;
            }
            var part = r;
            if (s.FillDirection == UISpriteFillDirection.Horizontal)
            {
                part.Width = r.Width * s.FillAmount;
                if (s.Invert) part.X = r.X + r.Width - part.Width;
            }
            else
            {
                part.Height = r.Height * s.FillAmount;
                // Fills from the bottom up, or from the top down when inverted. A height of 100 at
                // 0.3 gives a part 30 high that starts 70 below the top.
                part.Y = s.Invert ? r.Y : r.Y + r.Height - part.Height;
            }
            // Shapes still waiting in the batch are drawn first; otherwise the fill's scissor
            // would cut them too. The icon itself is drawn at full size and only cut, so it does
            // not get squashed.
            Rlgl.DrawRenderBatchActive();
            BeginScissorMode((int)part.X, (int)part.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
            DrawIcon(s, r, centre, color, degrees);
            EndScissorMode();
            return;
        }
        DrawIcon(s, r, centre, color, degrees);
    }

    static void DrawIcon(UISprite s, Rectangle r, Vector2 centre, RColor color, float degrees)
    {
        // A sliced sprite with no drawing of its own is treated as a rounded box.
        if (s.SpriteName is "rounded_rect" || (s.Type == UISpriteType.Sliced && !VectorIcons.Has(s.SpriteName)))
        {
            // sliced: the corner radius stays the same whatever the size
            float radius = MathF.Min(MathF.Min(r.Width, r.Height) / 2, 14f * GetScreenHeight() / 720f);
            // Raylib wants the radius as a share of half the shorter side. At a window height of
            // 720 the radius is 14, so a 200 x 56 box gives 28 / 56 = 0.5; a box 20 high caps the
            // radius at 10 and gives 1.
            float roundness = Math.Clamp(2 * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
            DrawRectangleRounded(r, roundness, 8, color);
            return;
        }
        // Icons are drawn around the origin, so moving there first makes the turn go about the
        // icon's own centre.
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        if (degrees != 0f) Rlgl.Rotatef(degrees, 0, 0, 1);
        VectorIcons.Draw(s.SpriteName, r.Width, r.Height, color);
        Rlgl.PopMatrix();
    }

    void DrawLabel(UILabel l, Rectangle r, RColor color, int sh)
    {
        if (l.Text.Length == 0) return;
        float scale = l.RootScale.Y;
        // Font sizes are in panel units and grow with the window height; below 4 pixels text is
        // not shrunk further.
        float size = MathF.Max(4f, l.FontSize * scale * sh / UIRoot.ManualHeight);
        float spacing = size * 0.02f;
        // Only single-line labels shrink. Text 200 wide at size 30 in a box of 150 goes to 22.5,
        // and the spacing follows so that the measured ratio holds.
        if (l.ShrinkToFit && !l.Multiline && !l.Text.Contains('\n'))
        {
            float w = MeasureTextEx(regular, l.Text, size, spacing).X;
            if (w > r.Width && w > 0f)
            {
                size = MathF.Max(4f, size * r.Width / w);
                spacing = size * 0.02f;
            }
        }
        lines.Clear();
        // most labels are one short line: drawn as they are, without splitting a copy every frame
        if (l.Text.Contains('\n'))
        {
            foreach (var para in l.Text.Split('\n')) AddParagraph(l, para, r.Width, size, spacing);
        }
        else AddParagraph(l, l.Text, r.Width, size, spacing);
        float lineH = size * 1.1f;
        float total = lineH * lines.Count;
        // Centres the block of lines: three lines at size 20 take 66 pixels and start 17 below the
        // top of a box 100 high. Too many lines spill over equally at both ends.
        float y = r.Y + (r.Height - total) / 2;
        // The label's alpha is multiplied in, so the effect fades out together with the text.
        var effect = ToRaylib(l.EffectColor.WithAlpha(l.EffectColor.A * l.FinalAlpha));
        // At least one pixel, or the effect would vanish behind the text in a small window.
        float d = MathF.Max(1f, l.EffectDistance.X * sh / UIRoot.ManualHeight);
        foreach (var line in lines)
        {
            float lw = MeasureTextEx(regular, line, size, spacing).X;
            float x = l.Alignment switch
            {
                UILabelAlignment.Left => r.X,
                UILabelAlignment.Right => r.X + r.Width - lw,
                _ => r.X + (r.Width - lw) / 2,
            };
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // The effect is drawn before the text so that the text covers it.
            if (l.Effect == UILabelEffect.Shadow) DrawTextEx(regular, line, at + new Vector2(d, d), size, spacing, effect);
            else if (l.Effect == UILabelEffect.Outline)
                foreach (var o in Outline) DrawTextEx(regular, line, at + o * d, size, spacing, effect);
            DrawTextEx(regular, line, at, size, spacing, color);
            y += lineH;
        }
    }

    /// <summary>
    /// Diagonal steps use 0.7, close to 1 / sqrt 2, so all eight copies lie about equally far from
    /// the text.
    /// </summary>
    static readonly Vector2[] Outline = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <summary>
    /// The half pixel of slack keeps rounding from wrapping a text that just fits. A label that is
    /// not multiline is never wrapped, however wide.
    /// </summary>
    void AddParagraph(UILabel l, string para, float width, float size, float spacing)
    {
        if (!l.Multiline || MeasureTextEx(regular, para, size, spacing).X <= width + 0.5f) lines.Add(para);
        else Wrap(para, width, size, spacing);
    }

    /// <summary>
    /// Fills lines greedily: with room for "aa bb", the text "aa bb cc" gives "aa bb" and "cc". A
    /// single word wider than the box is not split but gets a line of its own and sticks out.
    /// </summary>
    void Wrap(string text, float width, float size, float spacing)
    {
        var words = text.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            string test = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureTextEx(regular, test, size, spacing).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = test;
        }
        // The last line is still pending when the words run out.
        if (line.Length > 0) lines.Add(line);
    }

    /// The widget's turn about the screen's normal, in degrees clockwise on screen.
    static float RotationOf(UIWidget w)
    {
        // The angle comes from where the widget's own x axis points in the world. It is negated
        // because y runs up there and down on the screen; turns under 0.01 degrees become exactly
        // 0, which lets DrawIcon skip the rotation.
        var m = w.Node.LocalToWorld;
        float a = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return MathF.Abs(a) < 0.01f ? 0f : -a;
    }

    /// Panel-unit bounds (or pixel bounds, origin bottom-left) to a raylib rectangle (origin top-left).
    static Rectangle ToPixels(UIBounds b, int sw, int sh, bool alreadyPixels = false)
    {
        var min = alreadyPixels ? b.Min : UIRoot.PanelToScreen(b.Min);
        var max = alreadyPixels ? b.Max : UIRoot.PanelToScreen(b.Max);
        // The top edge in raylib is the distance of max.Y from the window's top: with a height of
        // 720, bounds from y 100 to 150 give Y = 570 and a height of 50.
        return new Rectangle(min.X, sh - max.Y, max.X - min.X, max.Y - min.Y);
    }

    static RColor ToRaylib(EColor c) => SceneRenderer.ToRaylib(c);
}
