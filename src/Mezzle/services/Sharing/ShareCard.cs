using Mezzle.Engine.Widgets;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>
/// The one share procedure of every screen: the screen's share camera draws its hidden share card, and
/// the picture goes to the share sheet with the caller's subject and text, if any.
/// A failure at any step throws to the caller, which decides whether it is reported.
/// </summary>
public static class ShareCard
{
    public static void Share(ShareCamera camera, string? subject, string? text)
    {
        var image = camera.Render();
        GameServices.ShareSheet.Share(image, subject, text);
    }
}
