using System.Globalization;
using System.Text.Json;

namespace Hemline.Clients;

/// <summary>Reads "config.json" in the cloud folder. Every value is held as text, so that 8 and "8" mean the same.</summary>
public sealed class LocalRemoteConfig(RequestQueue queue, CloudDrive drive) : IRemoteConfigClient
{
    public const string FileName = "config.json";

    Dictionary<string, object> defaults = [];
    Dictionary<string, object?> fetched = [];
    Dictionary<string, object?> active = [];

    public FetchInfo LastFetch { get; private set; } = new(FetchStatus.NeverFetched);

    public void SetDefaults(IReadOnlyDictionary<string, object> values) => defaults = new(values);

    /// <summary>Nothing is cached: the file is read each time.</summary>
    public void Fetch(TimeSpan cacheExpiration, Action<Reply<bool>> onReply)
    {
        LastFetch = new FetchInfo(FetchStatus.Pending);
        queue.Run(_ => drive.Read(FileName, FlatJson.MaxSize) is { } json ? FlatJson.Parse(json) : [], reply =>
        {
            fetched = reply.Value ?? fetched;
            LastFetch = reply.IsCompleted ? new(FetchStatus.Success) : new(FetchStatus.Failure, FetchFailure.Error);
            if (reply.IsFaulted)
                Log.Warning($"{FileName} could not be read: {reply.Error.Message}");
            onReply(new Reply<bool>(reply.Status, reply.IsCompleted, reply.Error));
        });
    }

    public void Activate(Action<Reply<bool>> onReply)
    {
        active = fetched;
        queue.Open(onReply).Complete(true);
    }

    public bool GetBool(string key) => GetString(key).Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => throw Unconvertible(key, "true or false"),
    };

    public double GetDouble(string key) =>
        double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
        && double.IsFinite(number)
            ? number
            : throw Unconvertible(key, "a number");

    public long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out long number)
            ? number
            : throw Unconvertible(key, "a whole number");

    public string GetString(string key) => (active.GetValueOrDefault(key) ?? defaults.GetValueOrDefault(key)) switch
    {
        JsonElement => throw new FormatException("a list or an object is not a plain value"),
        var value => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    FormatException Unconvertible(string key, string wanted) => new($"\"{GetString(key)}\" is not {wanted}");
}
