using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public long TickCountMs { get; set; } = 1_000;

    public void Advance(TimeSpan by)
    {
        Now += by;
        TickCountMs += (long)by.TotalMilliseconds;
    }
}
