namespace Hemline.Engine;

/// <summary>The loaded scenes, and the code that builds each of them.</summary>
public static class World
{
    static readonly Dictionary<string, Action> Builders = [];
    static readonly List<Func<string, Action?>> Composers = [];
    static readonly List<Scene> Loaded = [];
    static readonly Queue<SceneOperation> Requests = new();

    [ThreadStatic]
    static BuildScope? building;

    /// <summary>Where new objects go.</summary>
    public static Scene ActiveScene { get; set; } = null!;

    /// <summary>The scene that is never unloaded. It is the active one until another is loaded alone.</summary>
    public static Scene LastingScene { get; private set; } = null!;

    /// <summary>In the order of loading, the lasting scene first.</summary>
    public static IReadOnlyList<Scene> Scenes => Loaded;

    internal static Scene? Destination => building is null ? ActiveScene : building.Scene;

    /// <summary>Objects that <paramref name="build"/> makes join the scene, and wake together once it has returned.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    /// <summary>
    /// For scenes whose name describes them: <paramref name="compose"/> answers the builder for a name, or null.
    /// </summary>
    public static void Register(Func<string, Action?> compose) => Composers.Add(compose);

    public static bool IsRegistered(string name) => FindBuilder(name) is not null;

    public static Scene? FindScene(string name) => Loaded.Find(scene => scene.Name == name);

    /// <summary>Adds a scene to those that are loaded.</summary>
    public static SceneOperation Load(string name) => Request(() => LoadNow(name, alone: false));

    /// <summary>Unloads every other scene but the lasting one, and makes this one active.</summary>
    public static SceneOperation LoadAlone(string name) => Request(() => LoadNow(name, alone: true));

    public static SceneOperation Unload(string name) => Request(() =>
    {
        Scene? scene = FindScene(name);
        if (scene is null || scene == LastingScene)
        {
            Log.Error($"The scene \"{name}\" cannot be unloaded: it is not loaded");
            return false;
        }
        UnloadNow(scene);
        return true;
    });

    /// <summary>Walks every scene: for setting up, not for every frame.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (SceneObject root in Loaded.SelectMany(scene => scene.Roots))
        {
            if (includeInactive || root.ActiveSelf)
                root.GetAllInChildren(found, includeInactive);
        }
        return found;
    }

    /// <inheritdoc cref="FindAll{T}"/>
    public static T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? FindTagged(string tag) => FindAllTagged(tag).FirstOrDefault();

    public static IEnumerable<SceneObject> FindAllTagged(string tag) =>
        FindAll<Transform>().Select(transform => transform.SceneObject).Where(found => found.Tag == tag);

    internal static BuildScope BuildInto(Scene? scene) => building = new BuildScope(scene, building);

    internal static void Start()
    {
        ActiveScene = LastingScene = new Scene("Lasting") { IsLoaded = true };
        Loaded.Add(LastingScene);
    }

    internal static void CarryOutRequests()
    {
        // What a waking scene asks for waits for the next frame, like any other request.
        for (int count = Requests.Count; count > 0; count--)
            Requests.Dequeue().Run();
    }

    /// <summary>Calls a hook on every created component of the active objects.</summary>
    internal static void Notify(Hook hook)
    {
        List<Component> components = FindAll<Component>();
        Lifecycle.SortByOrder(components);
        foreach (Component component in components)
        {
            if (component is { IsCreated: true, IsBeingDestroyed: false })
                component.Call(hook);
        }
    }

    internal static void Shutdown()
    {
        UnloadNow([.. Loaded]);
        Builders.Clear();
        Composers.Clear();
        Requests.Clear();
        ActiveScene = LastingScene = null!;
    }

    static SceneOperation Request(Func<bool> work)
    {
        var operation = new SceneOperation(work);
        Requests.Enqueue(operation);
        return operation;
    }

    static Action? FindBuilder(string name) =>
        Builders.GetValueOrDefault(name) ?? Composers.Select(compose => compose(name)).FirstOrDefault(build => build is not null);

    static bool LoadNow(string name, bool alone)
    {
        if (FindBuilder(name) is not { } build)
        {
            Log.Error($"There is no scene named \"{name}\"");
            return false;
        }

        var scene = new Scene(name);
        try
        {
            using (BuildInto(scene))
                build();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"The scene \"{name}\" could not be built");
            Lifecycle.Destroy(scene.Roots);
            return false;
        }

        if (alone)
        {
            UnloadNow([.. Loaded.Where(other => other != LastingScene)]);
            ActiveScene = scene;
        }
        Loaded.Add(scene);
        scene.IsLoaded = true;
        Lifecycle.Sync(scene.Roots);
        WarmUp.Add(scene.Roots);
        return true;
    }

    static void UnloadNow(params Scene[] scenes)
    {
        if (scenes.Contains(ActiveScene))
            ActiveScene = Loaded.Find(scene => scene != LastingScene && !scenes.Contains(scene)) ?? LastingScene;

        // A destruction hook may leave something new behind in the scene.
        while (scenes.SelectMany(scene => scene.Roots).ToArray() is { Length: > 0 } roots)
            Lifecycle.Destroy(roots);

        foreach (Scene scene in scenes)
        {
            scene.IsLoaded = false;
            Loaded.Remove(scene);
        }
    }

    /// <summary>While it lasts, this thread's new objects go to its scene or, without one, become templates.</summary>
    internal sealed class BuildScope(Scene? scene, BuildScope? outer) : IDisposable
    {
        public Scene? Scene => scene;

        public void Dispose() => building = outer;
    }
}
