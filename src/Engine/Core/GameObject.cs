using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// A scene object: a named node in the tree with components. An object created under a template (or as
/// one) belongs to no scene and never runs; spawning copies it into the active scene.
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components;
    string name;
    int layer;
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool dontDestroyOnLoad;
    internal bool pendingDestroy;
    internal Scene? scene;
    internal SpawnRecord? spawnRecord;
    /// Where it stands in the runtime's list of live objects, or -1 when it is not there.
    internal int liveIndex = -1;

    /// Creates an object in the active scene, at the root or under parent.
    public GameObject(string name = "GameObject", Node? parent = null)
        : this(name, parent, parent?.GameObject.IsTemplate ?? false)
    {
    }

    GameObject(string name, Node? parent, bool template, bool active = true, int componentCapacity = 0, int childCapacity = 0)
    {
        this.name = name;
        IsTemplate = template;
        activeSelf = active;
        components = new List<Component>(componentCapacity);
        Node = new Node(this, childCapacity);
        if (!template) Runtime.Current.Register(this);
        if (parent != null) Node.SetParent(parent, keepWorldPose: false);
        RecomputeActive();
    }

    /// Creates the root of a template: an object tree held outside every scene.
    public static GameObject CreateTemplate(string name) => new(name, null, template: true);

    public Node Node { get; }

    public override string Name { get => name; set => name = value; }

    public string Tag { get; set; } = "Untagged";

    /// The object's layer, 0 to 31; physics filters and queries use it.
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            if (layer == value) return;
            layer = value;
            foreach (var c in components)
                if (c is Collider collider) collider.LayerChanged();
        }
    }

    public bool IsTemplate { get; }

    /// On a template: a destroyed copy is kept and the next spawn hands it out again, filled from the
    /// template as a new copy would be, instead of building a new tree. For short-lived copies spawned
    /// often (effects, projectiles): no code may hold on to a copy past its destruction, as the same
    /// object comes back alive in its next life.
    public bool ReuseCopies { get; set; }

    /// The name of the template this object was spawned from, or null.
    public string? TemplateName { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public Scene? Scene => scene;
    public bool SurvivesSceneLoad => dontDestroyOnLoad;
    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (IsTemplate) { RecomputeActive(); return; }
        Runtime.Current.ApplyActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type}."));
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' has been destroyed.");
        c.gameObject = this;
        components.Add(c);
        // A template's copy code is built as the template is made, at load, not at its first spawn in play.
        if (IsTemplate) SpawnCopier.Prepare(c.GetType());
        else
        {
            Runtime.Current.Index(c);
            Runtime.Current.ComponentAdded(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        var exact = TypeTest<T>.Exact;
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && TypeTest<T>.Is(c, exact)) return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// Own object first, then the children depth first; inactive objects only when asked for.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Node.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// The same into a list of the caller's (cleared first), for code that runs in play.
    public List<T> GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
        return into;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        var exact = TypeTest<T>.Exact;
        foreach (var c in components)
            if (!c.destroyed && TypeTest<T>.Is(c, exact)) list.Add(Unsafe.As<T>(c));
        foreach (var child in Node.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// Own object first, then each parent up to the root.
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = Node; n != null; n = n.Parent)
        {
            var found = n.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// Spawns a copy of original (a template or a live object) into the active scene.
    public static GameObject Instantiate(GameObject original, Node? parent = null) =>
        Runtime.Current.Spawn(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Runtime.Current.Spawn(original, position, rotation, parent);

    /// Destroys an object (with its children) or a component at the end of this frame, or after delay
    /// seconds of game time.
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed) return;
        Runtime.Current.Destroy(target, delay);
    }

    /// Destroys at once; for templates, tests and teardown.
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        Runtime.Current.DestroyNow(target);
    }

    /// Keeps a root object (and its children) alive through scene loads.
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Node.Root.GameObject;
        root.dontDestroyOnLoad = true;
    }

    /// The first live component of type T among the active objects of the running scenes.
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => Runtime.Current.FindObjectsOfType<T>();

    /// The same into a list of the caller's (cleared first), for a caller that asks every frame.
    public static List<T> FindObjectsOfType<T>(List<T> into) where T : class => Runtime.Current.FindObjectsOfType(into);

    /// The first active object with the given name, or null.
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    internal void ParentChanged()
    {
        if (IsTemplate) { RecomputeActive(); return; }
        Runtime.Current.ApplyActivation(this);
    }

    internal void RecomputeActive()
    {
        var parentObj = Node.Parent?.GameObject;
        activeInHierarchy = activeSelf && (parentObj == null || parentObj.activeInHierarchy) && !IsTemplate;
        foreach (var c in Node.Children) c.GameObject.RecomputeActive();
    }

    /// A kept copy comes back to life as CreateCopyShell makes a copy of source: active as source is,
    /// not yet placed in the scene (the caller registers it and activates the tree).
    internal void Revive(GameObject source)
    {
        destroyed = false;
        Node.destroyed = false;
        pendingDestroy = false;
        dontDestroyOnLoad = false;
        name = source.name;
        Tag = source.Tag;
        layer = source.layer;
        activeSelf = source.activeSelf;
        activeInHierarchy = false;
        TemplateName = null;
        Node.CopyLocalPose(source.Node);
    }

    internal static GameObject CreateCopyShell(GameObject source, Node? parent, bool template) =>
        new(source.name, parent, template, source.activeSelf, source.components.Count, source.Node.ChildCount)
        {
            Tag = source.Tag,
            layer = source.layer,
        };
}
