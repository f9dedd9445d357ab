using Mezzle.Desktop.Platform;
using Mezzle.Platform;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class PictureFoldersTests
{
    [SkippableTheory]
    [InlineData(null, null, "/home/p/.cache/mezzle", "/home/p/Pictures")]
    [InlineData("/c", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/c/mezzle", "/home/p/Bilder")]
    [InlineData("rel", "# made by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/srv/pics\"\n", "/home/p/.cache/mezzle", "/srv/pics")]
    // neither relative values nor other variables count; the fallback stands
    [InlineData("", "XDG_PICTURES_DIR=\"pics\"\n", "/home/p/.cache/mezzle", "/home/p/Pictures")]
    public void CacheAndPicturesFollowXdgWithTheUsualFallbacks(string? cache, string? userDirs, string expectedCache, string expectedPictures)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_CACHE_HOME"] = cache };
        var folders = PictureFolders.FromEnvironment(name => env.GetValueOrDefault(name),
            path => path == "/home/p/.config/user-dirs.dirs" ? userDirs : null);
        Assert.Equal(new AppFolders(expectedCache, expectedPictures), folders);
    }
}
