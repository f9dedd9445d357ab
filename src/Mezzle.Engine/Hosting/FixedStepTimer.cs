using Mezzle.Engine.Headless;

namespace Mezzle.Engine.Hosting;

/// <summary>Frames of one fixed length that also move a manual platform clock, so runs repeat frame for frame.</summary>
public sealed class FixedStepTimer(ManualClock? clock, TimeSpan frameTime) : IFrameTimer
{
    public static readonly TimeSpan SixtiethOfASecond = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    public TimeSpan FrameTime { get; set; } = frameTime;

    public double NextFrame()
    {
        clock?.Advance(FrameTime);
        return FrameTime.TotalSeconds;
    }
}
