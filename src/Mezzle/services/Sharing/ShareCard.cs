using Mezzle.Engine.Widgets;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>
/// The one share procedure of every screen: the screen's share camera draws its hidden share card, the
/// picture is written as "mezzle.jpg" in the app's cache folder (replacing the last one), and the file goes
/// to the share sheet with the caller's subject and text, if any.
/// A failure at any step throws to the caller, which decides whether it is reported.
/// </summary>
public static class ShareCard
{
    public const string FileName = "mezzle.jpg";

    public const int JpegQuality = 100;

    public static void Share(ShareCamera camera, string? subject, string? text)
    {
        var image = camera.Render();
        var jpeg = GameServices.JpegEncoder.Encode(image, JpegQuality);
        var folder = GameServices.Folders.Cache;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        File.WriteAllBytes(path, jpeg);
        GameServices.ShareSheet.Share(new ShareRequest(path, image, subject, text));
    }
}
