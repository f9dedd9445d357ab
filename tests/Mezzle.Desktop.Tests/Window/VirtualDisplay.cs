using System.Diagnostics;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one in DISPLAY if there is one, else an Xvfb of our own,
/// found on PATH and stopped with the tests. Without either, <see cref="Unavailable"/> says why.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _Xvfb;

    private VirtualDisplay(string? name, Process? xvfb, string? unavailable)
    {
        Name = name;
        _Xvfb = xvfb;
        Unavailable = unavailable;
    }

    public string? Name { get; }

    /// <summary>Why no display could be had, or null when there is one.</summary>
    public string? Unavailable { get; }

    public static VirtualDisplay Acquire()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new VirtualDisplay("native", null, null);
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return new VirtualDisplay(existing, null, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return new VirtualDisplay(null, null, "no DISPLAY is set and Xvfb is not on PATH (apt-get install xvfb)");
        }
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd picks a free display number and writes it to the given descriptor once it serves
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || read.Result is not { Length: > 0 } number)
        {
            Stop(process);
            return new VirtualDisplay(null, null, "Xvfb did not start within 20 s");
        }
        var name = ":" + number.Trim();
        NativeEnvironment.Set("DISPLAY", name);
        return new VirtualDisplay(name, process, null);
    }

    public void Dispose()
    {
        if (_Xvfb is not null)
        {
            Stop(_Xvfb);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
