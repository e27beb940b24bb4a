using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The 2D layer over the 3D view: the UI toolkit's widgets.
internal sealed class Overlay
{
    readonly UiRenderer ui;

    public Overlay(WindowHost window) => ui = new UiRenderer(window.Font, window.Renderer.Gpu);

    public int WidgetsDrawn => ui.WidgetsDrawn;

    /// The gamepad whose focus frame is drawn over the widgets, if any.
    public GamepadInput? Gamepad { get; set; }

    public void Draw()
    {
        if (!Runtime.HasCurrent) return;
        ui.Draw(UISystem.Current);
        if (Gamepad?.Focus is { } focus) DrawFocus(focus.ScreenBounds);
    }

    static readonly Raylib_cs.Color FocusColour = new(255, 214, 64, 255);

    static void DrawFocus(UIBounds b)
    {
        // the toolkit's pixels count from the bottom
        int h = GetScreenHeight();
        const float pad = 6f;
        var r = new Rectangle(b.Min.X - pad, h - b.Max.Y - pad, b.Size.X + 2 * pad, b.Size.Y + 2 * pad);
        DrawRectangleRoundedLinesEx(r, 0.25f, 6, 4f, FocusColour);
    }
}
