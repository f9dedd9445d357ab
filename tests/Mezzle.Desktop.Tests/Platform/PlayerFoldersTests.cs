using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>Where settings, data, the log, the share cache and saved pictures go on each desktop.</summary>
public sealed class PlayerFoldersTests
{
    private const string LinuxHome = "/home/ada";
    private const string MacHome = "/Users/ada";

    public sealed record Case(DesktopSystem System, string Config, string Data, string Logs, string Cache, string Pictures)
    {
        public Dictionary<string, string?> Variables { get; init; } = [];

        public string? UserDirs { get; init; }
    }

    public static TheoryData<string, Case> Cases => new()
    {
        {
            "Linux, nothing set: XDG's defaults under HOME",
            new(DesktopSystem.Linux, "/home/ada/.config/mezzle", "/home/ada/.local/share/mezzle", "/home/ada/.local/share/mezzle",
                "/home/ada/.cache/mezzle", "/home/ada/Pictures") { Variables = { ["HOME"] = LinuxHome } }
        },
        {
            "Linux, XDG folders set and a translated pictures folder",
            new(DesktopSystem.Linux, "/x/config/mezzle", "/x/data/mezzle", "/x/data/mezzle", "/x/cache/mezzle", "/home/ada/Bilder")
            {
                Variables = { ["HOME"] = LinuxHome, ["XDG_CONFIG_HOME"] = "/x/config", ["XDG_DATA_HOME"] = "/x/data", ["XDG_CACHE_HOME"] = "/x/cache" },
                UserDirs = "# made by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n",
            }
        },
        {
            "Linux, relative values are invalid and ignored; an absolute pictures folder stands",
            new(DesktopSystem.Linux, "/home/ada/.config/mezzle", "/home/ada/.local/share/mezzle", "/home/ada/.local/share/mezzle",
                "/home/ada/.cache/mezzle", "/srv/pics")
            {
                Variables = { ["HOME"] = LinuxHome, ["XDG_CONFIG_HOME"] = "rel/config", ["XDG_DATA_HOME"] = "", ["XDG_CACHE_HOME"] = "rel" },
                UserDirs = "XDG_PICTURES_DIR=\"/srv/pics\"\n",
            }
        },
        {
            "Linux, a relative pictures folder is ignored",
            new(DesktopSystem.Linux, "/home/ada/.config/mezzle", "/home/ada/.local/share/mezzle", "/home/ada/.local/share/mezzle",
                "/home/ada/.cache/mezzle", "/home/ada/Pictures") { Variables = { ["HOME"] = LinuxHome }, UserDirs = "XDG_PICTURES_DIR=\"pics\"\n" }
        },
        {
            "Windows: roaming settings, the rest local, the shell's Pictures; XDG variables mean nothing there",
            new(DesktopSystem.Windows, @"C:\Users\ada\AppData\Roaming\Mezzle", @"C:\Users\ada\AppData\Local\Mezzle", @"C:\Users\ada\AppData\Local\Mezzle",
                @"C:\Users\ada\AppData\Local\Mezzle\Cache", @"D:\Photos") { Variables = { ["XDG_CONFIG_HOME"] = "/x/config", ["HOME"] = "/cygdrive/c" } }
        },
        {
            "macOS: Application Support, the log in Library/Logs, the cache in Library/Caches",
            new(DesktopSystem.MacOS, "/Users/ada/Library/Application Support/Mezzle", "/Users/ada/Library/Application Support/Mezzle",
                "/Users/ada/Library/Logs/Mezzle", "/Users/ada/Library/Caches/Mezzle", "/Users/ada/Pictures")
            {
                Variables = { ["HOME"] = MacHome, ["XDG_CONFIG_HOME"] = "/x/config", ["XDG_DATA_HOME"] = "/x/data" },
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachDesktopGetsTheFoldersItExpects(string desktop, Case c)
    {
        _ = desktop;
        var env = new UserEnvironment(c.System, name => c.Variables.GetValueOrDefault(name), KnownFolder,
            path => path == "/home/ada/.config/user-dirs.dirs" || path == "/x/config/user-dirs.dirs" ? c.UserDirs : null);

        var folders = UserFolders.For(env);
        var pictures = PictureFolders.For(env);

        Assert.Equal((c.Config, c.Data, c.Logs), (folders.Config, folders.Data, folders.Logs));
        Assert.Equal((c.Cache, c.Pictures), (pictures.Cache, pictures.Pictures));
    }

    // what the Windows shell answers for a user whose pictures live on another drive; the other systems use HOME
    private static string KnownFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => @"C:\Users\ada\AppData\Roaming",
        Environment.SpecialFolder.LocalApplicationData => @"C:\Users\ada\AppData\Local",
        Environment.SpecialFolder.MyPictures => @"D:\Photos",
        Environment.SpecialFolder.UserProfile => @"C:\Users\ada",
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not asked for by the game"),
    };
}
