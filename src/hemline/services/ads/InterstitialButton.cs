namespace Game.Services;

/// <summary>Offers an interstitial whenever the button on its object is tapped.</summary>
public sealed class InterstitialButton : Component
{
    /// <summary>When empty, the object's name.</summary>
    public string opportunityName = "";

    public void OnTap() =>
        AdHandler.inst.InterstitialOpportunity(opportunityName.Length > 0 ? opportunityName : SceneObject.Name);

    protected override void OnCreate() => Require<Button>().Clicked += OnTap;
}
