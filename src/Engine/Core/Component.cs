using System.Collections;

namespace Vandrelle.Engine;

/// Base of every component. The runtime calls the lifecycle steps below; a component overrides the
/// ones it needs. Awake runs when its object is first active, OnEnable each time it is switched on,
/// Start once before its first Update, then Update every frame, FixedUpdate every physics step and
/// LateUpdate after every Update; OnDisable and OnDestroy when it is switched off or destroyed.
public abstract class Component : EngineObject
{
    internal GameObject? gameObject;
    internal bool awoken, started, onEnabled;
    internal int updateIndex = -1, fixedIndex = -1, lateIndex = -1;

    /// The exact type, read once: the component lookups compare it for every component they pass.
    [RuntimeState] internal readonly Type exactType;

    /// Its place in the runtime's list of components of its exact type, or -1.
    [RuntimeState] internal int typeSlot = -1;

    /// Whether this is a collider, read once: the physics asks of every component of every moved
    /// node with still colliders, every step.
    internal readonly bool isCollider;

    protected Component()
    {
        exactType = GetType();
        isCollider = this is Collider;
    }
    bool enabledSelf = true;

    // The throw sits in a helper of its own so the getter stays small enough to inline everywhere.
    public GameObject GameObject => gameObject ?? NotAttached();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Node Node => GameObject.Node;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// Switched on. A disabled component gets no Update, FixedUpdate or LateUpdate.
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (gameObject == null || gameObject.IsTemplate || destroyed) return;
            if (value)
            {
                if (gameObject.activeInHierarchy) Runtime.Current.Activate(this);
            }
            else if (onEnabled)
            {
                Runtime.Current.Deactivate(this);
            }
        }
    }

    /// Enabled and on an active object.
    public bool IsActiveAndEnabled => onEnabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// A kept copy comes back to life: as a new instance, never woken, started or switched on.
    internal void Revive(bool enabled)
    {
        destroyed = false;
        awoken = started = onEnabled = false;
        enabledSelf = enabled;
    }

    /// The copy this component belongs to was kept for reuse: engine parts drop what their systems
    /// still remember of the life that ended.
    internal virtual void Parked() { }

    // The runtime's entry points into the steps above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    /// A physics contact of this object's body or collider began; delivered after the physics step.
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// Another collider entered or left a trigger collider of this object (or this object's collider entered a trigger).
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// Runs an iterator on the frame loop: yield null for the next frame, a WaitForSeconds for game time,
    /// a WaitForSecondsRealtime for real time, or another iterator to run it to its end.
    public Routine StartRoutine(IEnumerator body) => Runtime.Current.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    protected static void Destroy(EngineObject? target, float delay = 0f) => GameObject.Destroy(target, delay);
    protected static GameObject Instantiate(GameObject original, Node? parent = null) => GameObject.Instantiate(original, parent);
    protected static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Node? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);
    protected static void DontDestroyOnLoad(GameObject target) => GameObject.DontDestroyOnLoad(target);
}
