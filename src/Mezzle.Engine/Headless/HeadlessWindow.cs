using Mezzle.Engine.Hosting;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Headless;

/// <summary>No window: a size that tests set, a device that follows it, and frames shown to nobody.</summary>
public sealed class HeadlessWindow(FixedDevice device, int width, int height) : IHostWindow
{
    public (int Width, int Height) Size { get; private set; } = (Math.Max(1, width), Math.Max(1, height));

    public bool CloseRequested => false;

    /// <summary>How many frames were shown.</summary>
    public long Presented { get; private set; }

    public void Resize(int width, int height)
    {
        Size = (Math.Max(1, width), Math.Max(1, height));
        BeginFrame();
    }

    public void BeginFrame()
    {
        device.ScreenWidth = Size.Width;
        device.ScreenHeight = Size.Height;
    }

    public void Present(Game game) => Presented++;
}
