/*
 * Each read asks the client anew for the key given at construction. A number that does not fit the
 * game's narrower type becomes a FormatException, which FirebaseRemote.ApplyConfig catches.
 */
using Hemline.Clients;

namespace Game.Analytics;

/// <summary>Reads the activated value of one remote key.</summary>
public sealed class FirebaseRemoteConfigRealValue(string configName) : FirebaseConfigAccessor
{
    static IRemoteConfigClient Client => ClientSet.Current.RemoteConfig;

    public override bool asBool() => Client.GetBool(configName);

    /// <summary>
    /// The cast turns a double beyond the range of float, such as 1e39, into infinity, which the
    /// finite check then rejects.
    /// </summary>
    public override float asFloat() =>
        (float)Client.GetDouble(configName) is var number && float.IsFinite(number) ? number : throw TooLarge();

    /// <summary>
    /// The range is checked before the cast, which would otherwise wrap: 3000000000 is refused, as
    /// int ends at 2147483647.
    /// </summary>
    public override int asInt() =>
        Client.GetLong(configName) is >= int.MinValue and <= int.MaxValue and var number ? (int)number : throw TooLarge();

    public override string asString() => Client.GetString(configName);

    FormatException TooLarge() => new($"{asString()} is too large");
}
