namespace Mezzle.Desktop.Platform;

/// <summary>
/// What the player's folders are worked out from: environment variables, the system's known folders and
/// small files such as XDG's user-dirs.dirs, on the desktop named. Tests describe any desktop's on any other.
/// </summary>
/// <param name="System">the desktop, which also gives the paths' separator</param>
/// <param name="Variable">reads an environment variable</param>
/// <param name="KnownFolder">the system's own answer for a known folder (Windows asks the shell)</param>
/// <param name="ReadFile">reads a text file, null when it is missing or unreadable</param>
public sealed record UserEnvironment(
    DesktopSystem System,
    Func<string, string?> Variable,
    Func<Environment.SpecialFolder, string> KnownFolder,
    Func<string, string?> ReadFile)
{
    /// <summary>The environment of this process, on the desktop it runs on.</summary>
    public static UserEnvironment Current { get; } = new(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder),
        ReadIfPresent);

    /// <summary>The user's home folder: HOME where the desktop sets it, else the system's answer.</summary>
    public string Home =>
        System != DesktopSystem.Windows && Variable("HOME") is { Length: > 0 } home ? home : KnownFolder(Environment.SpecialFolder.UserProfile);

    /// <summary>Joins path parts with the desktop's separator, whatever system the process itself runs on.</summary>
    public string Join(string first, params string[] rest)
    {
        var separator = System == DesktopSystem.Windows ? '\\' : '/';
        var path = first;
        foreach (var part in rest)
        {
            path = path.TrimEnd(separator) + separator + part;
        }
        return path;
    }

    /// <summary>An XDG folder's value when it is an absolute path, else null: XDG says a relative one is invalid and must be ignored.</summary>
    public static string? Rooted(string? value) => value is { Length: > 0 } && value[0] == '/' ? value : null;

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
