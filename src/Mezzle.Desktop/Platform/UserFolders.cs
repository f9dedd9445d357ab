namespace Mezzle.Desktop.Platform;

/// <summary>
/// Where the game keeps the user's files: settings and the device id in the config folder,
/// analytics and the log in the data folder (XDG on Linux, the usual app-data folders elsewhere).
/// </summary>
public sealed record UserFolders(string Config, string Data)
{
    private const string AppFolder = "mezzle";

    /// <summary>The folders for the current user, read from the environment.</summary>
    public static UserFolders ForCurrentUser() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The folders as <paramref name="getVariable"/> describes the environment.</summary>
    public static UserFolders FromEnvironment(Func<string, string?> getVariable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new UserFolders(Path.Combine(appData, AppFolder), Path.Combine(localData, AppFolder));
        }
        var home = getVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new UserFolders(
            Path.Combine(XdgBase(getVariable("XDG_CONFIG_HOME"), home, ".config"), AppFolder),
            Path.Combine(XdgBase(getVariable("XDG_DATA_HOME"), home, Path.Combine(".local", "share")), AppFolder));
    }

    // XDG says a relative value is invalid and must be ignored
    private static string XdgBase(string? value, string home, string fallback) =>
        value is { Length: > 0 } && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
