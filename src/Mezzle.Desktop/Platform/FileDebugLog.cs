using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The debug log: each line to standard error and appended to a log file. A log that cannot be
/// written must never stop the game, so file errors only turn the file half off.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    // a long session's log is kept to one earlier generation
    private const long RotateAtBytes = 4 * 1024 * 1024;
    private readonly Lock _Gate = new();
    private readonly TextWriter _Console;
    private readonly Func<DateTime> _Now;
    private StreamWriter? _File;
    // the file opens with the first line, so opening the log costs the window nothing
    private bool _Opened;

    public FileDebugLog(string? filePath, TextWriter console, Func<DateTime> now)
    {
        _Console = console;
        _Now = now;
        FilePath = filePath;
    }

    public string? FilePath { get; }

    public void Log(string message) => Write(message);

    public void LogException(Exception exception) => Write(exception.ToString());

    public void Dispose()
    {
        lock (_Gate)
        {
            _File?.Dispose();
            _File = null;
            _Opened = true;
        }
    }

    private void Write(string message)
    {
        var line = $"{_Now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {message}";
        lock (_Gate)
        {
            _Console.WriteLine(line);
            if (!_Opened)
            {
                _Opened = true;
                _File = FilePath is null ? null : TryOpen(FilePath);
            }
            if (_File is null)
            {
                return;
            }
            try
            {
                _File.WriteLine(line);
                _File.Flush();
            }
            catch (IOException)
            {
                _File.Dispose();
                _File = null;
            }
        }
    }

    private StreamWriter? TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateAtBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _Console.WriteLine($"log: cannot write {path}: {e.Message}");
            return null;
        }
    }
}
