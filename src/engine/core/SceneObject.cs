namespace Hemline.Engine;

/// <summary>A thing in a scene: a place in the hierarchy, and the components that give it a look and a behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = [];

    /// <summary>Makes an object at its parent's origin or, without a parent, at the root of the active scene.</summary>
    public SceneObject(string name, Transform? parent = null) : this(name, new Transform(), parent)
    {
    }

    internal SceneObject(string name, Transform transform, Transform? parent)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        components.Add(transform);
        transform.Link(parent, World.Destination);
        Inherit();
    }

    public Transform Transform { get; }

    /// <summary>In the order in which they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    /// <summary>Null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Active in a loaded scene: the only state in which components are called.</summary>
    public bool IsRunning => ActiveInHierarchy && Scene is { IsLoaded: true };

    /// <summary>Makes an object with a special kind of transform.</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, new TTransform(), parent);

    /// <summary>
    /// Builds a tree outside every scene, on any thread. It never runs: clone it, or bring it to life by giving it a parent
    /// or a scene.
    /// </summary>
    public static SceneObject Template(Func<SceneObject> build)
    {
        using (World.BuildInto(null))
            return build();
    }

    /// <summary>Builds a tree in mid-game as a scene is built: its components are created once all of it is wired.</summary>
    public static SceneObject Build(Func<SceneObject> build, Transform? parent = null) => Template(build).Place(parent);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsBeingDestroyed)
            return;

        ActiveSelf = active;
        Refresh();
    }

    /// <summary>Moves it to the root of another scene, keeping its world pose.</summary>
    public void MoveToScene(Scene scene) => Transform.Relink(null, scene, keepWorldPose: true);

    /// <summary>On a running object the component is created before this returns: set what it needs in the initialiser.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject is not null || component is Engine.Transform)
            throw new ArgumentException($"{component} cannot be added to {this}", nameof(component));
        if (IsBeingDestroyed)
            throw new InvalidOperationException($"{this} is destroyed");

        component.SceneObject = this;
        components.Add(component);
        component.CreateIfDue();
        component.SyncEnabled();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type)!);

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>A deep copy under <paramref name="parent"/> (else in the active scene), with the same local pose.</summary>
    public SceneObject Clone(Transform? parent = null) => CloneAsTemplate().Place(parent);

    /// <summary>A deep copy that wakes at the given world pose.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject clone = CloneAsTemplate();
        clone.Transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        clone.Transform.LocalRotation = parent is null ? rotation : parent.Rotation.Inverted * rotation;
        return clone.Place(parent);
    }

    /// <summary>A deep copy that can be changed before it wakes; <see cref="Place"/> wakes it.</summary>
    public SceneObject CloneAsTemplate() => Template(() => Cloner.Clone(this));

    /// <summary>Puts it under <paramref name="parent"/>, or else at the root of the active scene, keeping its local pose.</summary>
    public SceneObject Place(Transform? parent = null)
    {
        Transform.Relink(parent, World.Destination, keepWorldPose: false);
        return this;
    }

    internal void Forget(Component component) => components.Remove(component);

    /// <summary>Follows a change of its own flag, its parent or its scene.</summary>
    internal void Refresh(bool wasRunning)
    {
        Inherit();
        if (IsRunning != wasRunning)
            Lifecycle.Sync(this);
    }

    internal void Bury()
    {
        // A hook may have hung something new on the dying object.
        foreach (Transform child in Transform.Children.ToArray())
            child.SceneObject.DestroyNow();

        ActiveInHierarchy = false;
        IsDestroyed = true;
    }

    private protected override void Dismantle() => Lifecycle.Destroy(this);

    void Refresh() => Refresh(IsRunning);

    void Inherit()
    {
        SceneObject? parent = Transform.Parent?.SceneObject;
        ActiveInHierarchy = ActiveSelf && (parent?.ActiveInHierarchy ?? true);
        if (parent is not null)
            Scene = parent.Scene;

        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.Children[i].SceneObject.Inherit();
    }
}
