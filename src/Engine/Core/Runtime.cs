using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// The game runtime: the objects of the running scenes, their components' lifecycle, the clock, the
/// random source, the scenes, the preference store and the engine systems. One runtime is current at
/// a time; tests create a fresh one for each run.
public sealed partial class Runtime
{
    static Runtime? current;

    readonly List<GameObject> live = new();
    readonly ComponentList updaters = new(), fixedUpdaters = new(), lateUpdaters = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> batchQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject Target, float At)> delayedDestroy = new();
    readonly List<GameObject> keptCopies = new();
    readonly SpawnPool pool = new();
    readonly List<IRuntimeSystem> systems = new();
    readonly Dictionary<Type, IRuntimeSystem> systemsByType = new();
    readonly RuntimeOptions options;
    PreferenceStore? prefs;
    ProfileLock? folderLock;
    int batchDepth;

    Runtime(RuntimeOptions options)
    {
        this.options = options;
        Clock = new GameClock();
        Random = new RandomSource(options.Seed);
        Device = new DeviceFacts();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock);
        DataFolder = options.InMemoryPrefs && options.DataFolder == null ? null : UserDataFolder.Resolve(options.DataFolder);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running: create one with Runtime.Create.");
    public static bool HasCurrent => current != null;

    /// Replaces the current runtime with a fresh one (the previous one is shut down).
    public static Runtime Create(RuntimeOptions? options = null)
    {
        current?.Shutdown();
        MainThread.Clear();
        var rt = new Runtime(options ?? new RuntimeOptions());
        // before the log opens: a second copy must not write into the first one's files at all
        if (rt.options.LockDataFolder && rt.DataFolder != null && !rt.options.InMemoryPrefs) rt.folderLock = ProfileLock.Take(rt.DataFolder);
        current = rt;
        if (rt.options.LogToFile && rt.DataFolder != null) Log.OpenFile(Path.Combine(rt.DataFolder, "vandrelle.log"));
        return rt;
    }

    public GameClock Clock { get; }
    public RandomSource Random { get; }
    public DeviceFacts Device { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public string? DataFolder { get; }

    /// The preference store, opened from the data folder on first use.
    public PreferenceStore Prefs => prefs ??= DataFolder == null || options.InMemoryPrefs ? new PreferenceStore() : new PreferenceStore(DataFolder);

    /// Objects in the running scenes (templates are not counted).
    public int LiveObjectCount => live.Count;
    public ListView<GameObject> LiveObjects => new(live);

    public bool IsShutDown { get; private set; }

    /// Runs one frame of realDelta seconds: physics steps, Update, routines, LateUpdate, then the
    /// destruction and scene load that the frame asked for.
    public void Step(float realDelta)
    {
        int steps = Clock.BeginFrame(realDelta);
        RunPendingStarts();
        for (int s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            try
            {
                Walk<FixedStepCall>(fixedUpdaters);
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(Clock.FixedDeltaTime);
            }
            finally { Clock.InFixedStep = false; }
        }
        // by index: a system first asked for inside another's hook (a tap reading the settings) joins mid-walk
        for (int i = 0; i < systems.Count; i++) systems[i].AfterFixedSteps();
        MainThread.Drain();
        RunPendingStarts();
        Walk<UpdateCall>(updaters);
        Routines.Step();
        Walk<LateUpdateCall>(lateUpdaters);
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame();
        EndOfFrame();
    }

    /// The engine system of type T, created on first use.
    public T GetSystem<T>() where T : class, IRuntimeSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        systemsByType[typeof(T)] = sys;
        systems.Add(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : class, IRuntimeSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        for (int i = 0; i < systems.Count; i++) systems[i].Shutdown();
        if (ReferenceEquals(current, this)) current = null;
        Log.CloseFile();
        folderLock?.Dispose();
        folderLock = null;
    }

    // The step as a type rather than a delegate: a frame walks a few hundred components, and the
    // call through a delegate for each cannot be inlined.
    interface IStepCall
    {
        static abstract void Run(Component c);
    }

    readonly struct UpdateCall : IStepCall
    {
        public static void Run(Component c) => c.RunUpdate();
    }

    readonly struct FixedStepCall : IStepCall
    {
        public static void Run(Component c) => c.RunFixedUpdate();
    }

    readonly struct LateUpdateCall : IStepCall
    {
        public static void Run(Component c) => c.RunLateUpdate();
    }

    void Walk<TStep>(ComponentList list) where TStep : struct, IStepCall
    {
        int n = list.Count; // components added during the walk start next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.onEnabled) continue;
            try { TStep.Run(c); }
            catch (Exception e) { ReportComponentFault(c, e); }
        }
    }

    internal static void ReportComponentFault(Component c, Exception e)
    {
        // A fault in one component must not stop the frame loop; it is logged with its object.
        Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
        if (FaultsAreFatal) throw new ComponentFaultException(c, e);
    }

    /// Tests set this so a component's exception fails the test instead of only being logged.
    public static bool FaultsAreFatal { get; set; }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        using var batch = new Snapshot<Component>(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.destroyed || c.started) continue;
            if (!c.onEnabled) continue; // switched off before its first frame: starts when switched on
            c.started = true;
            try { c.RunStart(); }
            catch (Exception e) { ReportComponentFault(c, e); }
        }
    }

    void EndOfFrame()
    {
        if (delayedDestroy.Count > 0)
        {
            float now = Clock.Time;
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (t, at) = delayedDestroy[i];
                if (t.destroyed) { delayedDestroy.RemoveAt(i); continue; }
                if (at <= now)
                {
                    delayedDestroy.RemoveAt(i);
                    destroyQueue.Add(t);
                }
            }
        }
        // Destroying may queue more (OnDestroy destroying others): run until quiet.
        while (destroyQueue.Count > 0)
        {
            using var batch = new Snapshot<EngineObject>(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < batch.Count; i++) DestroyNow(batch[i]);
        }
        Scenes.ProcessPending();
        if (pool.HasParked)
        {
            // a delayed destruction of a kept copy's old life must not end its next one
            delayedDestroy.RemoveAll(static d => d.Target.destroyed);
            pool.Release();
        }
        updaters.Compact(static c => ref c.updateIndex);
        fixedUpdaters.Compact(static c => ref c.fixedIndex);
        lateUpdaters.Compact(static c => ref c.lateIndex);
    }

    internal void Register(GameObject go)
    {
        go.scene = Scenes.ActiveScene;
        go.liveIndex = live.Count;
        live.Add(go);
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        while (batchQueue.Count > 0)
        {
            using var queued = new Snapshot<Component>(batchQueue);
            batchQueue.Clear();
            for (int i = 0; i < queued.Count; i++)
            {
                var c = queued[i];
                if (!c.destroyed && c.gameObject!.activeInHierarchy) Activate(c);
            }
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (!c.gameObject!.activeInHierarchy) return;
        if (batchDepth > 0) batchQueue.Add(c);
        else Activate(c);
    }

    internal void Activate(Component c)
    {
        if (c.destroyed) return;
        if (batchDepth > 0) { batchQueue.Add(c); return; }
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.RunAwake(); }
            catch (Exception e) { ReportComponentFault(c, e); }
            if (c.destroyed || !c.gameObject!.activeInHierarchy) return;
        }
        if (!c.Enabled || c.onEnabled) return;
        c.onEnabled = true;
        var caps = StepCapabilities.Of(c.GetType());
        if (caps.Update) updaters.Add(c, ref c.updateIndex);
        if (caps.FixedUpdate) fixedUpdaters.Add(c, ref c.fixedIndex);
        if (caps.LateUpdate) lateUpdaters.Add(c, ref c.lateIndex);
        if (!c.started) pendingStart.Add(c);
        try { c.RunOnEnable(); }
        catch (Exception e) { ReportComponentFault(c, e); }
    }

    internal void Deactivate(Component c)
    {
        if (!c.onEnabled) return;
        c.onEnabled = false;
        updaters.Remove(ref c.updateIndex);
        fixedUpdaters.Remove(ref c.fixedIndex);
        lateUpdaters.Remove(ref c.lateIndex);
        try { c.RunOnDisable(); }
        catch (Exception e) { ReportComponentFault(c, e); }
    }

    internal void ApplyActivation(GameObject go)
    {
        var parent = go.Node.Parent?.GameObject;
        Propagate(go, parent == null || parent.activeInHierarchy);
    }

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = go.ActiveSelf && parentActive && !go.destroyed;
        bool was = go.activeInHierarchy;
        go.activeInHierarchy = now;
        if (now && !was)
        {
            using var comps = new Snapshot<Component>(go.components);
            for (int i = 0; i < comps.Count; i++) Activate(comps[i]);
        }
        else if (!now && was)
        {
            using var comps = new Snapshot<Component>(go.components);
            for (int i = 0; i < comps.Count; i++) Deactivate(comps[i]);
        }
        using var children = new Snapshot<Node>(go.Node.ChildList);
        for (int i = 0; i < children.Count; i++) Propagate(children[i].GameObject, now);
    }

    internal GameObject Spawn(GameObject original, Vector3? position, Quaternion? rotation, Node? parent)
    {
        if (original.destroyed) throw new InvalidOperationException($"Cannot spawn destroyed '{original.Name}'.");
        BeginBatch();
        try
        {
            var copy = original.IsTemplate && original.ReuseCopies ? pool.Spawn(original, parent) : SpawnCopier.Copy(original, parent);
            copy.TemplateName = original.IsTemplate ? original.Name : original.TemplateName;
            if (position.HasValue) copy.Node.Position = position.Value;
            if (rotation.HasValue) copy.Node.Rotation = rotation.Value;
            return copy;
        }
        finally { EndBatch(); }
    }

    /// Copies of a template that reuses its copies, made ahead of need until count are kept: a level
    /// makes the enemies it will release while it loads, rather than building each one in play. The
    /// copies never wake; each spawn then fills one again.
    public void Prewarm(GameObject template, int count)
    {
        if (!template.IsTemplate || !template.ReuseCopies) return;
        int need = Math.Min(count, SpawnPool.MaxKept) - pool.KeptCount(template);
        if (need <= 0) return;
        var holder = new GameObject("Prewarm");
        holder.SetActive(false);
        BeginBatch();
        try
        {
            for (int i = 0; i < need; i++)
                if (pool.SpawnNew(template, holder.Node) == null) break;
        }
        finally { EndBatch(); }
        pool.KeepNow(() => DestroyNow(holder));
    }

    /// Copies of template ready for reuse.
    public int KeptCopies(GameObject template) => pool.KeptCount(template);

    internal void Destroy(EngineObject target, float delay)
    {
        if (target is Node n) target = n.GameObject;
        if (delay > 0f)
        {
            delayedDestroy.Add((target, Clock.Time + delay));
            return;
        }
        if (target is GameObject go)
        {
            if (go.pendingDestroy) return;
            go.pendingDestroy = true;
        }
        destroyQueue.Add(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case Node n:
                DestroyNow(n.GameObject);
                break;
            case GameObject go:
                if (go.destroyed) return;
                int mark = keptCopies.Count;
                DeactivateTree(go);
                DestroyTree(go);
                go.Node.DetachAll();
                // kept copies inside the tree leave it, so they come back on their own
                for (int i = mark; i < keptCopies.Count; i++)
                {
                    var kept = keptCopies[i];
                    kept.Node.DetachAll();
                    pool.Park(kept.spawnRecord!);
                }
                keptCopies.RemoveRange(mark, keptCopies.Count - mark);
                break;
            case Component c:
                if (c.destroyed) return;
                DestroyComponent(c);
                if (c.gameObject is not null) ByReference.Remove(c.gameObject.components, c);
                Unindex(c);
                break;
        }
    }

    void DeactivateTree(GameObject go)
    {
        if (!go.IsTemplate && go.activeInHierarchy)
        {
            go.activeInHierarchy = false;
            using var comps = new Snapshot<Component>(go.components);
            for (int i = 0; i < comps.Count; i++) Deactivate(comps[i]);
        }
        using var children = new Snapshot<Node>(go.Node.ChildList);
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i].GameObject);
    }

    /// inKept: the object is part of a copy that is kept to be handed out again.
    void DestroyTree(GameObject go, bool inKept = false)
    {
        bool kept = inKept || go.spawnRecord != null;
        using (var children = new Snapshot<Node>(go.Node.ChildList))
            for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject, kept);
        using (var comps = new Snapshot<Component>(go.components))
            for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        go.destroyed = true;
        go.Node.destroyed = true;
        if (go.spawnRecord != null) keptCopies.Add(go);
        // a kept copy comes back with the same components; any other object is gone for good
        if (!kept) foreach (var c in go.components) Unindex(c);
        if (!go.IsTemplate)
        {
            int i = go.liveIndex;
            if (i >= 0 && i < live.Count && ReferenceEquals(live[i], go))
            {
                // swap-remove by the kept index keeps destruction cheap in busy scenes
                var last = live[^1];
                live[i] = last;
                last.liveIndex = i;
                live.RemoveAt(live.Count - 1);
            }
            go.liveIndex = -1;
        }
    }

    void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        if (c.awoken)
        {
            try { c.RunOnDestroy(); }
            catch (Exception e) { ReportComponentFault(c, e); }
        }
        c.destroyed = true;
        Routines.StopAll(c);
        updaters.Remove(ref c.updateIndex);
        fixedUpdaters.Remove(ref c.fixedIndex);
        lateUpdaters.Remove(ref c.lateIndex);
    }

    internal void UnloadSceneObjects()
    {
        foreach (var go in live.ToArray())
            if (!go.destroyed && go.Node.Parent == null && !go.dontDestroyOnLoad) DestroyNow(go);
        pendingStart.RemoveAll(c => c.destroyed);
        destroyQueue.RemoveAll(t => t.destroyed);
        pool.Clear();
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneLoaded(scene);
    }
}
