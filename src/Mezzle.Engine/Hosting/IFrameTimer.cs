namespace Mezzle.Engine.Hosting;

/// <summary>How long each frame lasts: the window's measured frame time, or a fixed step in tests.</summary>
public interface IFrameTimer
{
    /// <summary>The length of the frame about to run, in seconds; a fixed step also moves the platform clock by it.</summary>
    double NextFrame();
}
