namespace Hemline.Clients;

/// <summary>The shapes that an ad comes in.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
