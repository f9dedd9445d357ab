using Mezzle.Engine.Hosting;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>The window's measured frame time.</summary>
internal sealed class WindowFrameTimer : IFrameTimer
{
    // a stall (a dragged window, a debugger) must not fast-forward the game by seconds
    private const float LongestFrame = 0.1f;

    private bool _First = true;

    public double NextFrame()
    {
        if (_First)
        {
            // nothing came before the first frame to measure it by; it is shown for one frame, as on the fixed clock
            _First = false;
            return 1.0 / 60;
        }
        return Math.Min(Raylib.GetFrameTime(), LongestFrame);
    }
}
