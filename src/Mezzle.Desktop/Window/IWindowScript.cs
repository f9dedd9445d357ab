using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Input;
using Mezzle.Platform;

namespace Mezzle.Desktop.Window;

/// <summary>A player's path played by a program through the real window: its input in place of the keyboard and mouse.</summary>
public interface IWindowScript
{
    IInputSource Input { get; }

    /// <summary>Once the game has booted, before its first frame.</summary>
    void Started(GameHost host, FrameRenderer renderer, IDisplayMode display);

    /// <summary>Before each frame; false once the play is over and the window should close.</summary>
    bool BeforeFrame();
}
