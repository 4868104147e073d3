namespace Hemline.Harness;

/// <summary>A clock that moves only when it is told to.</summary>
public sealed class SteppedClock : TimeProvider
{
    TimeSpan elapsed;

    /// <summary>The calendar; setting it is the player changing the system's date.</summary>
    public DateTimeOffset Date { get; set; } = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan time)
    {
        elapsed += time;
        Date += time;
    }

    public override DateTimeOffset GetUtcNow() => Date;

    public override long GetTimestamp() => elapsed.Ticks;
}
