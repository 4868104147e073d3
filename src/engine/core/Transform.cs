namespace Hemline.Engine;

/// <summary>An object's place in the hierarchy, and its position, rotation and scale.</summary>
public class Transform : Component
{
    readonly List<Transform> children = [];

    [Cloned]
    Vector3 localPosition;

    [Cloned]
    Quaternion localRotation = Quaternion.Identity;

    [Cloned]
    Vector3 localScale = Vector3.One;

    Matrix4x4 localToWorld;
    Quaternion worldRotation;
    int version;
    bool isStale = true;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The live list: copy it before a loop that moves or destroys children, and index it in per-frame code.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;

            siblings.Insert(Maths.Clamp(value, 0, siblings.Count), this);
            Parent?.OnChildrenChanged();
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Rotations that are multiplied frame after frame drift from unit length, which would show as scale.
            float drift = MathF.Abs(value.LengthSquared() - 1f);
            localRotation = drift < 1e-6f ? value : value == default ? Quaternion.Identity : Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Recompute();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along its own axes; only an estimate under a parent that shears it.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Matrix4x4 unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Rotation.Inverted);
            return new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Recompute();
            return ref localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverted;

    /// <summary>Changes whenever the world pose may have: keep it beside anything worked out from that pose.</summary>
    public int Version
    {
        get
        {
            Recompute();
            return version;
        }
    }

    List<Transform>? Siblings => Parent?.children ?? SceneObject.Scene?.RootTransforms;

    /// <summary>Without a parent it stays in the scene that it was in.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent != Parent)
            Relink(parent, SceneObject.Scene, keepWorldPose);
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>A transform counts as lying under itself.</summary>
    public bool IsUnder(Transform ancestor) => this == ancestor || (Parent?.IsUnder(ancestor) ?? false);

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about its own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation *= Quaternion.Euler(degrees);

    /// <summary>Swings round a line in the world.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.About(axis, degrees);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    public void LookAt(Vector3 point, Vector3 up) => Rotation = Quaternion.Looking(point - Position, up);

    public Vector3 TransformPoint(Vector3 point) => LocalToWorld.TransformPoint(point);

    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocal.TransformPoint(point);

    /// <summary>Rotates and scales.</summary>
    public Vector3 TransformVector(Vector3 vector) => LocalToWorld.TransformVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => WorldToLocal.TransformVector(vector);

    /// <summary>Only rotates.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverted * direction;

    /// <summary>Marks the world pose of this tree as out of date.</summary>
    protected void Invalidate()
    {
        // Nothing below a stale transform can be fresh, so a run of changes walks the tree only once.
        if (isStale)
            return;

        isStale = true;
        foreach (Transform child in children)
            child.Invalidate();
    }

    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A child came, went or changed places.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal void Link(Transform? parent, Scene? rootScene)
    {
        Parent = parent;
        SceneObject.Scene = parent is null ? rootScene : parent.SceneObject.Scene;
        Siblings?.Add(this);
        Invalidate();
        OnParentChanged();
        parent?.OnChildrenChanged();
    }

    internal void Unlink()
    {
        Siblings?.Remove(this);
        Parent?.OnChildrenChanged();
    }

    internal void Relink(Transform? parent, Scene? rootScene, bool keepWorldPose)
    {
        if (SceneObject.IsBeingDestroyed)
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsUnder(this)))
            throw new ArgumentException($"{parent} cannot become the parent of {this}", nameof(parent));

        bool wasRunning = SceneObject.IsRunning;
        (Vector3 position, Quaternion rotation, Vector3 scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Unlink();
        Link(parent, rootScene);
        if (keepWorldPose)
            Restore(position, rotation, scale);
        SceneObject.Refresh(wasRunning);
    }

    private protected sealed override void Dismantle() =>
        throw new InvalidOperationException($"Destroy the object, not its transform: {this}");

    void Restore(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetPose(position, rotation);
        Vector3 ownScale = LocalScale;
        LocalScale = Vector3.One;
        Vector3 needed = scale / WorldScale;
        LocalScale = float.IsFinite(Vector3.Sum(needed)) ? needed : ownScale;
    }

    void Recompute()
    {
        if (!isStale)
            return;

        localToWorld = Matrix4x4.Compose(LocalPosition, localRotation, localScale);
        worldRotation = localRotation;
        if (Parent is not null)
        {
            localToWorld *= Parent.LocalToWorld;
            worldRotation = Parent.worldRotation * localRotation;
        }
        isStale = false;
        version++;
    }
}
