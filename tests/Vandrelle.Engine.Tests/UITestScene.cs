using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

/// A UI root on a 1920 × 1080 screen and helpers to put widgets on it.
internal static class UITestScene
{
    public static (HeadlessHost Host, UIRoot Root) Start()
    {
        var host = TestRuntime.Start();
        Device.Facts.ScreenWidth = 1920;
        Device.Facts.ScreenHeight = 1080;
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        return (host, root);
    }

    public static T Widget<T>(Node parent, string name, Vector2 position, Vector2 size, int depth = 0, bool collider = true) where T : UIWidget, new()
    {
        var go = new GameObject(name, parent);
        go.Node.LocalPosition = new Vector3(position, 0f);
        var w = go.AddComponent<T>();
        w.Size = size;
        w.Depth = depth;
        w.HasCollider = collider;
        return w;
    }

    /// A pixel of the 1920 × 1080 screen (origin bottom-left) at a panel point (origin centre).
    public static Vector2 Pixel(float panelX, float panelY) => UIRoot.PanelToScreen(new Vector2(panelX, panelY));

    public static void Tap(HeadlessHost host, Vector2 pixel, int id = 0)
    {
        UICamera.Press(id, pixel);
        host.Step(1);
        UICamera.Release(id, pixel);
        host.Step(1);
    }
}
