namespace Hemline.Clients;

/// <summary>
/// Named values that tune the game from outside. A reading that does not convert throws <see cref="FormatException"/>.
/// </summary>
public interface IRemoteConfigClient
{
    FetchInfo LastFetch { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> values);

    /// <param name="cacheExpiration">How old the last fetch may be and still stand for this one.</param>
    void Fetch(TimeSpan cacheExpiration, Action<Reply<bool>> onReply);

    /// <summary>Makes the fetched values the ones that are read.</summary>
    void Activate(Action<Reply<bool>> onReply);

    bool GetBool(string key);

    double GetDouble(string key);

    long GetLong(string key);

    string GetString(string key);
}
