namespace Hemline.Engine;

/// <summary>One behaviour of a <see cref="Engine.SceneObject"/>. Its data and methods work before it is created, too.</summary>
public abstract partial class Component : EngineObject
{
    [Cloned]
    bool enabled = true;

    protected Component() => Kind = ComponentKind.Of(GetType());

    /// <summary>The object that it sits on; null only before it is added to one.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of its object.</summary>
    public override string Name
    {
        get => SceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            SyncEnabled();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>: enabled, on a running object.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Whether <see cref="OnCreate"/> has been called.</summary>
    public bool IsCreated { get; private set; }

    internal ComponentKind Kind { get; }

    internal bool AwaitsFirstFrame { get; set; }

    /// <summary>One bit for each <see cref="HookList"/> that holds it.</summary>
    internal int ListedHooks { get; set; }

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <inheritdoc cref="SceneObject.Require{T}"/>
    public T Require<T>() where T : class => SceneObject.Require<T>();

    public List<T> GetAll<T>() where T : class => SceneObject.GetAll<T>();

    /// <inheritdoc cref="SceneObject.GetInChildren{T}"/>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetAllInChildren{T}(bool)"/>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetAllInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetInParents{T}"/>
    public T? GetInParents<T>() where T : class => SceneObject.GetInParents<T>();

    /// <summary>Once, when its object first runs, even if it is disabled. All that wake together are created before any is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame that finds it enabled, before its other per-frame hooks.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After routines and tweens: where animation and particles advance.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnAfterFrame() { }

    /// <summary>After the late tweens: where inverse kinematics overrides the animated pose.</summary>
    protected virtual void OnPose() { }

    /// <summary>The last word before drawing.</summary>
    protected virtual void OnConstrain() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Ends every destruction, even of a component that was never created: where owners free what they hold.</summary>
    protected virtual void OnRelease() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The window was minimised, or came back.</summary>
    protected virtual void OnSuspendChanged(bool suspended) { }

    /// <summary>Before anything is destroyed for quitting.</summary>
    protected virtual void OnQuit() { }

    internal void CreateIfDue()
    {
        if (IsCreated || IsBeingDestroyed || !SceneObject.IsRunning)
            return;

        IsCreated = true;
        AwaitsFirstFrame = Kind.Overrides(Hook.FirstFrame);
        Call(Hook.Create);
    }

    /// <summary>Calls whichever of the enabling and disabling hooks is owed.</summary>
    internal void SyncEnabled()
    {
        bool shouldBeLive = IsCreated && enabled && !IsBeingDestroyed && SceneObject.IsRunning;
        if (shouldBeLive == IsLive)
            return;

        IsLive = shouldBeLive;
        if (shouldBeLive)
            HookList.Enlist(this);
        Call(shouldBeLive ? Hook.Enable : Hook.Disable);
    }

    internal void CallDestructionHooks()
    {
        if (IsCreated)
            Call(Hook.Destroy);
        Call(Hook.Release);
    }

    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.PhysicsStep: OnPhysicsStep(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.Animate: OnAnimate(); break;
                case Hook.AfterFrame: OnAfterFrame(); break;
                case Hook.Pose: OnPose(); break;
                case Hook.Constrain: OnConstrain(); break;
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Release: OnRelease(); break;
                case Hook.FocusChanged: OnFocusChanged(App.HasFocus); break;
                case Hook.SuspendChanged: OnSuspendChanged(App.IsSuspended); break;
                case Hook.Quit: OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private protected override void Dismantle()
    {
        SyncEnabled();
        StopRoutines();
        CallDestructionHooks();
        SceneObject?.Forget(this);
    }
}
