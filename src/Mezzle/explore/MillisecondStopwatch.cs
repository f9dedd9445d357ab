using Mezzle.Engine.Platform;

namespace Mezzle.Explore;

/// <summary>A stopwatch in whole milliseconds on the platform's monotonic tick count, so tests can drive it.</summary>
public sealed class MillisecondStopwatch
{
    private long _StartedAt;
    private long _Banked;

    public bool IsRunning { get; private set; }

    public long ElapsedMilliseconds => _Banked + (IsRunning ? Services.Clock.TickCountMs - _StartedAt : 0);

    /// <summary>Back to zero and running.</summary>
    public void Restart()
    {
        _Banked = 0;
        _StartedAt = Services.Clock.TickCountMs;
        IsRunning = true;
    }

    public void Stop()
    {
        if (IsRunning)
        {
            _Banked += Services.Clock.TickCountMs - _StartedAt;
            IsRunning = false;
        }
    }
}
