namespace Mezzle.Engine.Scenes;

/// <summary>The frame clock of the running game: advanced once per frame by the frame loop.</summary>
public static class GameTime
{
    /// <summary>Seconds since the previous frame.</summary>
    public static double DeltaSeconds { get; private set; }

    /// <summary>Seconds of game time since the game started.</summary>
    public static double TotalSeconds { get; private set; }

    public static long FrameCount { get; private set; }

    internal static void Advance(double deltaSeconds)
    {
        DeltaSeconds = deltaSeconds;
        TotalSeconds += deltaSeconds;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaSeconds = 0;
        TotalSeconds = 0;
        FrameCount = 0;
    }
}
