namespace Mezzle.Engine.Scenes;

/// <summary>The frame clock of one game: advanced once per frame by its frame loop.</summary>
public sealed class FrameClock
{
    /// <summary>A clock that never moves, for code that runs while no game does.</summary>
    public static readonly FrameClock Stopped = new();

    /// <summary>Seconds since the previous frame.</summary>
    public double DeltaSeconds { get; private set; }

    /// <summary>Seconds of game time since the game started.</summary>
    public double TotalSeconds { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(double deltaSeconds)
    {
        DeltaSeconds = deltaSeconds;
        TotalSeconds += deltaSeconds;
        FrameCount++;
    }
}
