namespace Game.Toolkit;

/// <summary>Loads and unloads the scenes beside the main one, and keeps the busy counter that the whole game shares.</summary>
public sealed class SceneLoader : Component
{
    public static SceneLoader inst { get; private set; } = null!;

    /// <summary>
    /// Gives the new busy count, and whether the change was for loading rather than only to block the interface.
    /// </summary>
    public static event Action<int, bool>? OnBusy;

    public static event Action? OnSceneLoaded;
    public static event Action? OnSceneUnloaded;

    /// <summary>Starts a load even while an unload is running; it still finishes only after that unload.</summary>
    public bool fasterLoading = true;

    public bool asyncLoading;
    public bool verbose;

    readonly List<string> loadedScenes = new(8);
    readonly HashSet<string> loadsUnderWay = [];

    /// <summary>For each scene that is on its way out, everyone who waits for it to go.</summary>
    readonly Dictionary<string, List<Action?>> unloadCallers = [];

    int unloadingScene;

    public int busyCount { get; private set; }

    static bool quitting => App.IsQuitting;

    protected override void OnCreate() => inst = Singleton.Replace(inst, this, "Multiple SceneLoaders found");

    /// <summary>A scene that cannot be loaded still completes; one that is already listed is refused, and does not.</summary>
    public bool LoadScene(string sceneName, bool loadedSceneBecomesActive, Action? OnComplete = null, bool ignoreBusy = false)
    {
        if (quitting)
        {
            if (verbose)
                Log.Warning($"Quitting app, ignoring scene load: {sceneName}");

            return true;
        }

        if (isSceneLoaded(sceneName))
        {
            Log.Error($"A scene named: {sceneName} is already loaded");
            return false;
        }

        // An unload that is still running concerns the previous copy of the scene.
        unloadCallers.Remove(sceneName);
        StartRoutine(LoadSceneCR(sceneName, loadedSceneBecomesActive, OnComplete, ignoreBusy));
        return true;
    }

    /// <summary>Always completes. False means that there was nothing to unload.</summary>
    public bool UnloadScene(string? sceneToUnload, Action? OnComplete = null, bool noBusy = false)
    {
        if (quitting || sceneToUnload == null || !(isSceneLoaded(sceneToUnload) || unloadCallers.ContainsKey(sceneToUnload)))
        {
            OnComplete?.Invoke();
            return quitting;
        }

        if (unloadCallers.TryGetValue(sceneToUnload, out var callers))
            callers.Add(OnComplete);
        else
            StartRoutine(UnloadSceneCR(sceneToUnload, unloadCallers[sceneToUnload] = [OnComplete], noBusy));

        return true;
    }

    /// <summary>True from the request of its load until its unload starts.</summary>
    public bool isSceneLoaded(string? scene) => scene != null && loadedScenes.Contains(scene);

    public List<string> GetLoadedScenes() => loadedScenes;

    public bool isUnloadingScene() => unloadingScene > 0;

    public bool isBusy() => busyCount != 0;

    public int GetBusyCount() => busyCount;

    public void AddBusy(int toAdd, bool loading)
    {
        busyCount += toAdd;
        if (busyCount < 0)
        {
            Log.Error("Programming error, busy count mismatch");
            busyCount = 0;
        }

        OnBusy?.Invoke(busyCount, loading);
    }

    /// <summary>Busy, but not loading, until the answer is disposed: with <c>using</c>, even by a stopped routine.</summary>
    public BusyMark KeepBusy()
    {
        AddBusy(1, loading: false);
        return new BusyMark(this);
    }

    /// <summary>Deactivates the scene's active roots and returns them, for <see cref="EnableObjects"/> to bring back.</summary>
    public List<SceneObject>? DisableScene(string? scene, IReadOnlyCollection<SceneObject>? keepEnabled = null)
    {
        if (string.IsNullOrEmpty(scene))
            return null;

        List<SceneObject> disabled = [];
        foreach (var root in World.FindScene(scene)?.Roots ?? [])
        {
            if (!root.Exists() || !root.ActiveInHierarchy || keepEnabled?.Contains(root) == true)
                continue;

            root.SetActive(false);
            disabled.Add(root);
        }

        return disabled;
    }

    public static void EnableObjects(IEnumerable<SceneObject?>? objects)
    {
        foreach (var sceneObject in objects ?? [])
            sceneObject.OrNull()?.SetActive(true);
    }

    IEnumerator<Wait> LoadSceneCR(string name, bool becomesActive, Action? onComplete, bool ignoreBusy)
    {
        if (verbose)
            Log.Info($"Loading scene by name: {name}");

        loadedScenes.Add(name);
        loadsUnderWay.Add(name);
        if (!ignoreBusy)
            AddBusy(1, loading: true);

        if (!fasterLoading)
            yield return Wait.While(isUnloadingScene);

        var load = World.Load(name);
        yield return asyncLoading ? Wait.For(load) : Wait.Frame;
        yield return Wait.While(isUnloadingScene);

        if (becomesActive && World.FindScene(name) is { } scene)
            World.ActiveScene = scene;

        if (!ignoreBusy)
        {
            yield return Wait.EndOfFrame;
            AddBusy(-1, loading: true);
        }

        loadsUnderWay.Remove(name);
        if (!load.Succeeded)
            loadedScenes.Remove(name);

        onComplete?.Invoke();
        if (load.Succeeded)
            OnSceneLoaded?.Invoke();
    }

    IEnumerator<Wait> UnloadSceneCR(string name, List<Action?> callers, bool noBusy)
    {
        if (verbose)
            Log.Info($"Unloading scene: {name}");

        if (!noBusy)
            AddBusy(1, loading: true);

        yield return Wait.While(() => loadsUnderWay.Contains(name));

        var didLoad = isSceneLoaded(name);
        if (didLoad)
            yield return Wait.For(RemoveSceneCR(name));

        yield return Wait.EndOfFrame;

        if (unloadCallers.GetValueOrDefault(name) == callers)
            unloadCallers.Remove(name);

        if (!noBusy)
            AddBusy(-1, loading: true);

        foreach (var onComplete in callers)
            Guard.Run(onComplete, this);

        if (didLoad)
            OnSceneUnloaded?.Invoke();
    }

    IEnumerator<Wait> RemoveSceneCR(string name)
    {
        DisableScene(name);
        yield return Wait.While(isUnloadingScene);

        unloadingScene++;
        loadedScenes.Remove(name);
        yield return Wait.For(World.Unload(name));

        unloadingScene--;
    }
}
