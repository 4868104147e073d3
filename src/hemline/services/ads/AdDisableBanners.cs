namespace Game.Services;

/// <summary>Keeps the banner away while its object is shown.</summary>
public sealed class AdDisableBanners : Component
{
    protected override void OnEnable() => AdHandler.inst.OrNull()?.SetBannersTemporaryDisabled(true);

    protected override void OnDisable() => AdHandler.inst.OrNull()?.SetBannersTemporaryDisabled(false);
}
