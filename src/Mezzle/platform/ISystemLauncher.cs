namespace Mezzle.Platform;

/// <summary>Hands a file or a web address to the system's own viewer or browser.</summary>
public interface ISystemLauncher
{
    /// <summary>Opens a local file with the application the system picks for it.</summary>
    void OpenFile(string path);

    /// <summary>Opens an http or https address in the browser; any other scheme is refused.</summary>
    /// <exception cref="ArgumentException">The address is not http or https.</exception>
    void OpenUrl(Uri url);
}
