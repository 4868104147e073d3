using Game.Services;
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Tests.Services;

/// <summary>An ad network that does what the test says, for all that the local one never does: fail, and pay.</summary>
sealed class ScriptedAds : IAdClient
{
    public event Action? Initialized;

    public event Action<AdNotice>? Noticed;

    public bool HasAds { get; set; } = true;

    public List<(AdFormat Format, float Time)> Loads { get; } = [];

    public List<string> Shown { get; } = [];

    /// <summary>Boots to the menu with this network in place of the local one.</summary>
    public TestGame Boot()
    {
        var game = TestGame.Bare();
        ClientSet.Current.Ads = this;
        game.WriteSave(("lev", 1));
        game.Start();
        game.AwaitLevel();
        return game;
    }

    public void Tell(AdFormat format, AdHappening happening, double revenue = 0) =>
        Noticed?.Invoke(new AdNotice(format, happening, "unit", Revenue: revenue));

    public void Initialize(string key) => Initialized?.Invoke();

    public void Load(AdFormat format, string unitId) => Loads.Add((format, Time.Now));

    public bool IsReady(AdFormat format, string unitId) => HasAds;

    public void Show(AdFormat format, string unitId, string placement) => Shown.Add(placement);

    public void CreateBanner(string unitId, BannerPosition position, Color background) => Load(AdFormat.Banner, unitId);

    public void SetBannerShown(bool isShown) => Shown.Add($"banner {isShown}");
}
