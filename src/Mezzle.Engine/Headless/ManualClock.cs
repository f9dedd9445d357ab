using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The device's time zone, which <see cref="Now"/> is read in; null is this machine's. A far zone shows
    /// what a machine on UTC cannot: a day taken from the local date instead of the UTC one.
    /// </summary>
    public TimeZoneInfo? Zone { get; set; }

    public DateTime UtcNow => Zone is { } zone
        ? TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), zone)
        : Now.ToUniversalTime();

    public long TickCountMs { get; set; } = 1_000;

    public void Advance(TimeSpan by)
    {
        Now += by;
        TickCountMs += (long)by.TotalMilliseconds;
    }
}
