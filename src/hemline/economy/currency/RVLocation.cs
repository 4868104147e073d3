namespace Game.Economy;

/// <summary>Names the place on screen where a rewarded video is offered, for ad requests and analytics.</summary>
public sealed class RVLocation : Component
{
    public string location = "";

    public static event Action<string>? OnShow;

    public static event Action<string>? OnClicked;

    /// <summary>The placement on or above the object, else the first below it.</summary>
    public static string FindName(SceneObject? offer)
    {
        offer = offer.OrNull();
        RVLocation? placement = offer?.GetInParents<RVLocation>() ?? offer?.GetInChildren<RVLocation>(includeInactive: true);
        if (placement is null)
        {
            Log.Error($"Cannot find RVLocation for: {offer?.Name ?? "NULL"}");
            return "UNKNOWN";
        }
        if (placement.location.Length == 0)
        {
            Log.Error($"RVLocation: {placement.Name} has an empty location name");
            return placement.Name;
        }
        return placement.location;
    }

    public static void Click(string location) => OnClicked?.Invoke(location);

    protected override void OnEnable() => OnShow?.Invoke(location);
}
