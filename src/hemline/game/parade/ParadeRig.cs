namespace Game.Flow;

/// <summary>All that a runway offers to the parade. Its object is active only during one.</summary>
public sealed class ParadeRig : Component
{
    public Curtain? curtain;
    public float shadowDistance = 50f;

    /// <summary>Shown when the outfit earned a star.</summary>
    public SceneObject? winEffect;

    /// <summary>Follows the customer down the runway.</summary>
    public Transform? toParentToCharacter;

    public Camera? polaroidCamera;
    public DepthOfField? polaroidFx;

    /// <summary>There is an audience to be heard.</summary>
    public bool hasPublic;
}
