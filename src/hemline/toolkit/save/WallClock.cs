using System.Globalization;

namespace Game.Toolkit;

/// <summary>
/// The computer's clock, which a player may set wrong and right again, or set back and forth. A moment stored while it ran
/// ahead lies in the future: it is taken as now, so that nothing waits for it. Time that the clock has already passed once
/// is counted once: while the clock is behind the latest moment seen, time counts from the stored moment as it goes by, and
/// once the clock is back at that moment, only the time after it counts.
/// </summary>
public static class WallClock
{
    public static DateTime NotAfterNow(DateTime stored) => stored > Time.UtcNow ? Time.UtcNow : stored;

    /// <summary>The moment from which the time since <paramref name="stored"/> counts.</summary>
    /// <param name="latestSeen">The latest moment that the game saw on this computer before now.</param>
    public static DateTime CountsFrom(DateTime stored, DateTime latestSeen)
    {
        DateTime from = NotAfterNow(stored);
        return Time.UtcNow >= latestSeen && latestSeen > from ? latestSeen : from;
    }

    /// <summary>A moment kept in the preferences, in UTC, or null when there is none or it cannot be read.</summary>
    public static DateTime? Read(string preferenceKey)
    {
        const int KindShift = 62;
        const long TicksMask = (1L << KindShift) - 1;
        bool isUtcDate = long.TryParse(Preferences.GetString(preferenceKey), CultureInfo.InvariantCulture, out long binary)
            && binary >> KindShift == (long)DateTimeKind.Utc
            && (binary & TicksMask) <= DateTime.MaxValue.Ticks;
        return isUtcDate ? new DateTime(binary & TicksMask, DateTimeKind.Utc) : null;
    }

    /// <summary>Kept as a 64-bit binary date; the preferences are written by the caller.</summary>
    public static void Store(string preferenceKey, DateTime moment) =>
        Preferences.Set(preferenceKey, moment.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Keeps now as the latest moment seen, unless a later one is kept already.</summary>
    public static void Note(string preferenceKey)
    {
        if (Read(preferenceKey) is not { } latest || latest < Time.UtcNow)
            Store(preferenceKey, Time.UtcNow);
    }
}
