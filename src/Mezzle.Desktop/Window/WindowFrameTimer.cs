using Mezzle.Engine.Hosting;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>The window's measured frame time.</summary>
internal sealed class WindowFrameTimer : IFrameTimer
{
    // a stall (a dragged window, a debugger) must not fast-forward the game by seconds
    private const float LongestFrame = 0.1f;

    public double NextFrame() => Math.Min(Raylib.GetFrameTime(), LongestFrame);
}
