namespace Game.Toolkit;

/// <summary>Lets a child trail a little behind its place under its parent, like the bristles of a brush.</summary>
public sealed class DelayedTransform : Component
{
    public float delayRadius = 0.1f;
    public Vector3 offset;

    /// <summary>The share of the way home that is covered in each frame while it is not delayed.</summary>
    public float backPositionLerp = 0.5f;

    public float followPositionLerp = 0.35f;
    public bool lookAtParent = true;
    public Vector3 lookAtParentOffset;
    public bool delayed = true;

    Vector3 defaultLocalPosition;
    Quaternion defaultLocalRotation;
    Vector3 currentPosition;

    protected override void OnCreate()
    {
        defaultLocalPosition = Transform.LocalPosition;
        defaultLocalRotation = Transform.LocalRotation;
    }

    protected override void OnEnable() => currentPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (Transform.Parent is not { } parent)
            return;

        var rest = parent.TransformPoint(defaultLocalPosition) + offset;
        var goal = delayed ? rest + (currentPosition - rest).ClampLength(delayRadius) : rest;
        currentPosition = Maths.Lerp(currentPosition, goal, delayed ? followPositionLerp : backPositionLerp);

        Transform.Position = currentPosition;
        if (lookAtParent)
            Transform.Rotation = Quaternion.Looking(currentPosition - parent.Position) * Quaternion.Euler(lookAtParentOffset);
        else
            Transform.LocalRotation = defaultLocalRotation;
    }
}
