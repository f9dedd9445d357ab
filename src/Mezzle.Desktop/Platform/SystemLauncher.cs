using System.Diagnostics;
using Mezzle.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// Opens files and web addresses with the system's own programs (xdg-open on Linux, open on macOS). No
/// shell is involved: the path or address is one argument of its own, so nothing in it can act as a command.
/// </summary>
public sealed class SystemLauncher(Action<string> log) : ISystemLauncher
{
    public void OpenFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new IOException($"no file at {full}");
        }
        Start(full);
    }

    public void OpenUrl(Uri url)
    {
        if (!IsWebAddress(url))
        {
            throw new ArgumentException($"only http and https addresses open in the browser, not '{url}'", nameof(url));
        }
        Start(url.AbsoluteUri);
    }

    internal static bool IsWebAddress(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp) && url.Host.Length > 0;

    /// <summary>The program and its arguments that open <paramref name="target"/>; the target is always one argument.</summary>
    internal static ProcessStartInfo StartInfo(string target)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        // a leading dash would be read as an option by the opener
        info.ArgumentList.Add(target.StartsWith('-') ? "./" + target : target);
        return info;
    }

    private void Start(string target)
    {
        using var process = Process.Start(StartInfo(target)) ?? throw new InvalidOperationException("the system opener did not start");
        log($"launcher: opened {target}");
    }
}
