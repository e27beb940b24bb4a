using Vandrelle.Engine;

namespace Vandrelle.Desktop;

/// The 2D layer over the 3D view: the UI toolkit's widgets.
internal sealed class Overlay
{
    readonly UiRenderer ui;

    public Overlay(WindowHost window) => ui = new UiRenderer(window.Font);

    public int WidgetsDrawn => ui.WidgetsDrawn;

    public void Draw()
    {
        if (Runtime.HasCurrent) ui.Draw(UISystem.Current);
    }
}
