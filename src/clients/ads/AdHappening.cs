namespace Hemline.Clients;

/// <summary>What can become of an ad.</summary>
public enum AdHappening
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    RevenuePaid,
    Clicked,
    RewardReceived,
    Hidden,
    Expanded,
    Collapsed,
}
