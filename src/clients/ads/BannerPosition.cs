namespace Hemline.Clients;

/// <summary>The edge of the view that a banner lies along.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
