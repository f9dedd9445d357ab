using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;

namespace Mezzle.Sharing;

/// <summary>
/// The one share procedure of every screen: the screen's share camera draws its hidden share card, the
/// picture is written as "mezzle.jpg" in the app's cache folder (replacing the last one), and the file goes
/// to the share sheet with the caller's subject and text, if any.
/// A failure at any step throws to the caller, which decides whether it is reported; <see cref="ShareQuietly"/>
/// ends it with a log line.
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

    /// <summary>
    /// Plays the share sound on the shared player and shares as <see cref="Share"/> does; a failure of any
    /// kind (a camera, an encoder, a disk, a sheet) only ends the share and goes to the log, so the game
    /// runs on whatever broke.
    /// </summary>
    public static bool ShareQuietly(ShareCamera camera, string? subject, string? text, AudioClip? sound)
    {
        try
        {
            GameInit.PlaySoundOneShot(sound);
            Share(camera, subject, text);
            return true;
        }
#pragma warning disable CA1031 // a share is never worth the game: the player just tries again
        catch (Exception e)
#pragma warning restore CA1031
        {
            Services.Log.Log("share: the picture could not be shared: " + e.Message);
            Services.Log.LogException(e);
            return false;
        }
    }
}
