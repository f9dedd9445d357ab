using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Hosting;

/// <summary>Where a host shows the game: a native window, or none at all in tests and tools.</summary>
public interface IHostWindow
{
    /// <summary>The drawable size in pixels, as of the last <see cref="BeginFrame"/>.</summary>
    (int Width, int Height) Size { get; }

    bool CloseRequested { get; }

    /// <summary>Takes the host's own keys (full screen, turning the device) and brings the device in line with the window.</summary>
    void BeginFrame();

    /// <summary>Shows the frame the game has just laid out.</summary>
    void Present(Game game);
}
