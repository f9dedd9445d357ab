using Mezzle.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// Where share pictures go: the app's cache folder ($XDG_CACHE_HOME or ~/.cache, then "mezzle") and the
/// user's pictures folder (XDG_PICTURES_DIR from user-dirs.dirs, else ~/Pictures).
/// </summary>
public static class PictureFolders
{
    private const string AppFolder = "mezzle";

    public static AppFolders ForCurrentUser() => FromEnvironment(Environment.GetEnvironmentVariable, ReadIfPresent);

    /// <param name="getVariable">reads an environment variable</param>
    /// <param name="readFile">reads a text file, null when it is missing</param>
    public static AppFolders FromEnvironment(Func<string, string?> getVariable, Func<string, string?> readFile)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new AppFolders(
                Path.Combine(local, AppFolder, "cache"),
                Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        }
        var home = getVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var cache = Path.Combine(Rooted(getVariable("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"), AppFolder);
        var config = Rooted(getVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var pictures = PicturesDir(readFile(Path.Combine(config, "user-dirs.dirs")), home) ?? Path.Combine(home, "Pictures");
        return new AppFolders(cache, pictures);
    }

    /// <summary>The value of XDG_PICTURES_DIR in a user-dirs.dirs file: "$HOME/..." or an absolute path.</summary>
    internal static string? PicturesDir(string? userDirs, string home)
    {
        if (userDirs is null)
        {
            return null;
        }
        foreach (var raw in userDirs.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                var rest = value[5..].TrimStart('/');
                // "$HOME/" alone would mean the home folder itself, which the file format allows but no one wants
                return rest.Length == 0 ? home : Path.Combine(home, rest);
            }
            return Path.IsPathRooted(value) ? value : null;
        }
        return null;
    }

    // XDG says a relative value is invalid and must be ignored
    private static string? Rooted(string? value) => value is { Length: > 0 } && Path.IsPathRooted(value) ? value : null;

    private static string? ReadIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
