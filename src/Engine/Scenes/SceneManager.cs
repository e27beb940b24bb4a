namespace Vandrelle.Engine;

/// Scenes registered by build index; a load happens at the end of the frame that asks for it.
public sealed class SceneManager
{
    readonly SortedDictionary<int, (string Name, Action<Scene> Build)> registry = new();
    readonly Runtime runtime;
    int? pendingLoad;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? ActiveScene { get; private set; }
    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// The number of scenes in the build: one more than the highest registered index.
    public int SceneCount => registry.Count == 0 ? 0 : registry.Keys.Max() + 1;

    public int LoadsCompleted { get; private set; }

    /// Registers the builder that creates a scene's objects when it loads.
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        registry[buildIndex] = (name, build);
    }

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// Asks for a scene; it loads at the end of this frame. A later request in the same frame wins.
    public void LoadScene(int buildIndex)
    {
        if (!registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
        pendingLoad = buildIndex;
    }

    public bool LoadPending => pendingLoad.HasValue;

    /// Loads a scene at once (the first scene at boot, and tests).
    public void LoadSceneNow(int buildIndex)
    {
        pendingLoad = buildIndex;
        ProcessPending();
    }

    internal void ProcessPending()
    {
        if (pendingLoad is not int index) return;
        pendingLoad = null;
        var (name, build) = registry[index];
        runtime.UnloadSceneObjects();
        if (ActiveScene != null) ActiveScene.IsLoaded = false;
        var scene = new Scene(index, name) { IsLoaded = true };
        ActiveScene = scene;
        runtime.BeginBatch();
        try { build(scene); }
        finally { runtime.EndBatch(); }
        LoadsCompleted++;
        runtime.NotifySceneLoaded(scene);
        Log.Info($"Scene {index} '{name}' loaded.");
    }
}
