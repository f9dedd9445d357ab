namespace Mezzle.Desktop.Platform;

/// <summary>
/// Where the game keeps the player's files: settings and the device id in the config folder, analytics and
/// the score queue in the data folder, the log in the logs folder, each where the desktop expects it.
/// </summary>
public sealed record UserFolders(string Config, string Data, string Logs)
{
    /// <summary>The folders for the current user.</summary>
    public static UserFolders ForCurrentUser() => For(UserEnvironment.Current);

    /// <summary>
    /// Linux: XDG's config and data folders ($XDG_CONFIG_HOME, $XDG_DATA_HOME, else ~/.config and
    /// ~/.local/share), then "mezzle", the log beside the analytics. Windows: %APPDATA%\Mezzle for settings,
    /// which roam with the user, and %LOCALAPPDATA%\Mezzle for the rest. macOS: ~/Library/Application
    /// Support/Mezzle, and the log in ~/Library/Logs/Mezzle, where the Console app lists it.
    /// </summary>
    public static UserFolders For(UserEnvironment env)
    {
        switch (env.System)
        {
            case DesktopSystem.Windows:
                var local = env.Join(env.KnownFolder(Environment.SpecialFolder.LocalApplicationData), "Mezzle");
                return new UserFolders(env.Join(env.KnownFolder(Environment.SpecialFolder.ApplicationData), "Mezzle"), local, local);
            case DesktopSystem.MacOS:
                var support = env.Join(env.Home, "Library", "Application Support", "Mezzle");
                return new UserFolders(support, support, env.Join(env.Home, "Library", "Logs", "Mezzle"));
            default:
                var data = env.Join(UserEnvironment.Rooted(env.Variable("XDG_DATA_HOME")) ?? env.Join(env.Home, ".local", "share"), "mezzle");
                return new UserFolders(env.Join(UserEnvironment.Rooted(env.Variable("XDG_CONFIG_HOME")) ?? env.Join(env.Home, ".config"), "mezzle"), data, data);
        }
    }
}
