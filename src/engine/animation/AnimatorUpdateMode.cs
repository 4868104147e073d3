namespace Hemline.Engine;

/// <summary>Which clock an <see cref="Animator"/> follows.</summary>
public enum AnimatorUpdateMode
{
    Normal,
    Physics,
    RealTime,
}
