using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The 2D layer over the 3D view.
internal sealed class Overlay
{
    readonly WindowHost window;

    public Overlay(WindowHost window) => this.window = window;

    public void Draw()
    {
        float s = GetScreenHeight() / 720f;
        DrawRectangleRounded(new Rectangle(20 * s, 20 * s, 360 * s, 60 * s), 0.4f, 8, new Color(0, 0, 0, 150));
        DrawTextEx(window.BoldFont, "Vague 1 · Zoé 100 €", new Vector2(36 * s, 32 * s), 34 * s, 1, Color.White);
    }
}
