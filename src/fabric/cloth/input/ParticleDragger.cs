namespace Hemline.Fabric;

/// <summary>
/// Lets the pointer take hold of the cloth on its object, through the picker there, and pull it across the view.
/// </summary>
public sealed class ParticleDragger : Component
{
    int particle;
    Vector3 offsetFromPointer;

    /// <summary>Any dragger took hold (true) or let go (false).</summary>
    public static event Action<bool>? DraggingChanged;

    public bool IsDragging { get; private set; }

    protected override void OnFrame()
    {
        if (Input.PointerPressed && !IsDragging)
            TakeHold();
        else if (IsDragging)
            Follow();
    }

    protected override void OnDisable() => LetGo();

    void TakeHold()
    {
        var picker = Require<ParticlePicker>();
        if (PointerEvents.TopmostAt(Input.PointerPosition) is not null || !picker.Pick(Input.PointerPosition, out var hit))
            return;

        // The particle keeps its depth, and its distance from the pointer, so that it does not jump when it is taken.
        particle = hit.Particle;
        offsetFromPointer = picker.View!.WorldToScreenPoint(hit.Point) - new Vector3(Input.PointerPosition, 0f);
        Require<SimulatedCloth>().Pull(particle, hit.Point);
        IsDragging = true;
        DraggingChanged?.Invoke(true);
    }

    void Follow()
    {
        var cloth = Require<SimulatedCloth>();
        if (Input.PointerHeld && cloth.Grip is not null && Require<ParticlePicker>().View is { } view)
            cloth.Pull(particle, view.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f) + offsetFromPointer));
        else
            LetGo();
    }

    void LetGo()
    {
        if (!IsDragging)
            return;

        Get<SimulatedCloth>()?.LetGo();
        IsDragging = false;
        DraggingChanged?.Invoke(false);
    }
}
