namespace Game.Toolkit;

/// <summary>A dragger whose drag starts with a press outside the interface and lasts until the pointer lets go.</summary>
public abstract class PointerDragger : IDragger
{
    protected bool validDrag { get; private set; }

    protected bool dragged { get; set; }

    protected override void OnEnable() => dragged = false;

    protected override void OnDisable() => EndDrag();

    public override bool isDragging() => validDrag && InputSystem.isTouching();

    public override bool hasDragged() => dragged;

    /// <summary>Call once in each frame or physics step.</summary>
    protected void TrackPointer()
    {
        if (InputSystem.isDownOutsideUI())
            StartDrag();
        else if (isDragging())
            Drag(InputSystem.GetPosition());
        else
            EndDrag();
    }

    /// <summary>Notes where the drag begins; false refuses it.</summary>
    protected abstract bool Grip(Vector3 pointer);

    /// <summary>One step of a drag, which sets <see cref="dragged"/> and raises the dragging event if it counts.</summary>
    protected abstract void Drag(Vector3 pointer);

    protected void StartDrag()
    {
        EndDrag();
        validDrag = Grip(InputSystem.GetPosition());
        if (validDrag)
            RaiseStartDragging();
    }

    /// <summary>Takes a pointer that is already down, unless its press was made before this tool's step began.</summary>
    protected void TakeHeldPointer()
    {
        if (InputSystem.isTouching() && !validDrag && IsPressOfItsStep())
            StartDrag();
    }

    /// <summary>Outside the steps any held press will do.</summary>
    bool IsPressOfItsStep() => GetInParents<Step>() is not { } step || step.isPressedInTurn();

    protected void EndDrag()
    {
        if (!validDrag)
            return;

        validDrag = false;
        RaiseEndDragging();
    }
}
