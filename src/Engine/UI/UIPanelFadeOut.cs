namespace Vandrelle.Engine;

/// A panel that has just closed, still drawn while its alpha falls to nothing. It is closed for
/// everything else at once: its objects are off, so no touch, update or search finds them; only the
/// picture lingers, as it was at the moment of closing.
internal sealed class UIPanelFadeOut
{
    public required UIPanel Panel;
    public required List<UIWidget> Widgets;
    public float From, Rest, Duration, Elapsed;

    /// The widgets of the panel's tree that showed when it closed: switched on, on objects that are
    /// themselves on below the panel's object (which the close has just switched off).
    public static List<UIWidget> Shown(UIPanel panel)
    {
        var found = new List<UIWidget>();
        Collect(panel.Node, panel.Node, found);
        return found;
    }

    static void Collect(Node node, Node top, List<UIWidget> into)
    {
        if (!ReferenceEquals(node, top) && !node.GameObject.ActiveSelf) return;
        foreach (var c in node.GameObject.Components)
            if (c is UIWidget { Enabled: true } w && w.Alpha > 0.001f) into.Add(w);
        foreach (var child in node.Children) Collect(child, top, into);
    }

    /// Steps the fade; false once it has run out (the panel's alpha is then back at rest).
    public bool Step(float dt)
    {
        Elapsed += dt;
        if (Elapsed >= Duration || !Panel.IsAlive || Panel.GameObject.ActiveSelf)
        {
            if (Panel.IsAlive) Panel.Alpha = Rest;
            return false;
        }
        float t = Elapsed / Duration;
        // ease in: it leaves slowly, then goes, the mirror of the opening's ease out
        Panel.Alpha = From * (1f - t * t);
        return true;
    }
}
