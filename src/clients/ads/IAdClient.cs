namespace Hemline.Clients;

/// <summary>Loads and shows ads. Its events come on the main thread, in a later frame than the call that caused them.</summary>
public interface IAdClient
{
    event Action? Initialized;

    event Action<AdNotice>? Noticed;

    void Initialize(string key);

    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    void Show(AdFormat format, string unitId, string placement);

    void CreateBanner(string unitId, BannerPosition position, Color background);

    void SetBannerShown(bool isShown);
}
