using Mezzle.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>Where share pictures go: the app's cache folder, and the user's pictures folder for a saved copy.</summary>
public static class PictureFolders
{
    public static AppFolders ForCurrentUser() => For(UserEnvironment.Current);

    /// <summary>
    /// Linux: $XDG_CACHE_HOME (else ~/.cache) then "mezzle", and XDG_PICTURES_DIR from user-dirs.dirs (else
    /// ~/Pictures). Windows: %LOCALAPPDATA%\Mezzle\Cache and the shell's Pictures folder. macOS:
    /// ~/Library/Caches/Mezzle and ~/Pictures.
    /// </summary>
    public static AppFolders For(UserEnvironment env)
    {
        switch (env.System)
        {
            case DesktopSystem.Windows:
                return new AppFolders(
                    env.Join(env.KnownFolder(Environment.SpecialFolder.LocalApplicationData), "Mezzle", "Cache"),
                    env.KnownFolder(Environment.SpecialFolder.MyPictures));
            case DesktopSystem.MacOS:
                return new AppFolders(env.Join(env.Home, "Library", "Caches", "Mezzle"), env.Join(env.Home, "Pictures"));
            default:
                var home = env.Home;
                var cache = env.Join(UserEnvironment.Rooted(env.Variable("XDG_CACHE_HOME")) ?? env.Join(home, ".cache"), "mezzle");
                var config = UserEnvironment.Rooted(env.Variable("XDG_CONFIG_HOME")) ?? env.Join(home, ".config");
                var pictures = PicturesDir(env.ReadFile(env.Join(config, "user-dirs.dirs")), home) ?? env.Join(home, "Pictures");
                return new AppFolders(cache, pictures);
        }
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
                return rest.Length == 0 ? home : home.TrimEnd('/') + "/" + rest;
            }
            return value.StartsWith('/') ? value : null;
        }
        return null;
    }
}
