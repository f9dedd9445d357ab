using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Rendering;

/// <summary>The host's renderer for share cameras: draws a camera's subtree into an image of the camera's size.</summary>
public interface IOffscreenRenderer
{
    RgbImage Render(ShareCamera camera);
}
