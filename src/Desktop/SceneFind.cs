using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// The bot's look for a component the scene builds once (the rocket tutorial's hand, the gun rack),
/// asked every frame: the scene's copies are gathered once, shown or not, and only their being
/// shown is checked after that, rather than walking every object in the scene each frame. A new
/// scene, a new runtime or a copy gone gathers them again.
internal sealed class SceneFind<T> where T : Component
{
    readonly List<T> found = new();
    Runtime? runtime;
    Scene? scene;

    /// The first gathered copy whose object is shown, or null: what GameObject.FindObjectOfType
    /// finds when the scene holds one copy.
    public T? Shown()
    {
        var rt = Runtime.Current;
        bool stale = !ReferenceEquals(runtime, rt) || !ReferenceEquals(scene, rt.Scenes.ActiveScene);
        foreach (var c in found)
            if (!c.IsAlive) stale = true;
        if (stale) Gather(rt);
        foreach (var c in found)
            if (c.GameObject.ActiveInHierarchy) return c;
        return null;
    }

    void Gather(Runtime rt)
    {
        runtime = rt;
        scene = rt.Scenes.ActiveScene;
        found.Clear();
        foreach (var go in rt.LiveObjects)
            if (go.GetComponent<T>() is { } c) found.Add(c);
    }
}
