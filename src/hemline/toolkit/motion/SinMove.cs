namespace Game.Toolkit;

/// <summary>Bobs its object, or its rectangle, about the place where it started.</summary>
public sealed class SinMove : SineWave
{
    public static float globalTimeScale = 1f;
    public static float globalTimeOffset;

    /// <summary>Added to the wave before it is scaled.</summary>
    public Vector3 factorOffset;

    /// <summary>Added to the wave after it is scaled.</summary>
    public Vector3 valueOffset;

    /// <summary>Moves along the object's own axes.</summary>
    public bool rotateMove;

    /// <summary>Moves on from where it is in each frame, and so drifts.</summary>
    public bool addToCurrentPosition;

    Vector3 startPos;
    bool firstEnable = true;

    public SinMove() => flatness = 2;

    Vector3 Place
    {
        get => Transform is RectTransform rect ? rect.AnchoredPosition3D : Transform.LocalPosition;
        set
        {
            if (Transform is RectTransform rect)
                rect.AnchoredPosition3D = value;
            else
                Transform.LocalPosition = value;
        }
    }

    protected override void OnEnable()
    {
        if (firstEnable)
        {
            startPos = Place;
            timeOffset += DrawStartTime();
        }

        firstEnable = false;
        OnFrame();
    }

    protected override void OnFrame()
    {
        var displacement = amount * (factorOffset + Wave(PhaseAt(Time.Now * globalTimeScale + globalTimeOffset))) + valueOffset;
        Place = (addToCurrentPosition ? Place : startPos) + (rotateMove ? Transform.LocalRotation * displacement : displacement);
    }
}
