namespace Game.Toolkit;

/// <summary>Shows an object exactly while another is shown or, negated, while it is not.</summary>
public sealed class ActivateBasedOnOther : Component
{
    public SceneObject? other;
    public SceneObject? toActivate;
    public bool negate;

    protected override void OnEnable() => toActivate.OrNull()?.SetActive(false);

    protected override void OnAfterFrame()
    {
        if (other.Exists() && toActivate.Exists())
            toActivate.SetActive(other.ActiveInHierarchy != negate);
    }
}
