using System.Globalization;
using System.Text;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The debug log: each line to standard error at once, and to a log file in batches. The file gets what
/// has gathered once a second, at once after an exception, when much has gathered, and when the log
/// closes; the player's files also flush it when the process is ended by a signal, exits or dies of an
/// exception. So an ordinary line costs the frame that writes it no file write, and a crash that runs no
/// code at all loses at most the last second. A log that cannot be written must never stop the game, so
/// file errors only turn the file half off.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    // a long session's log is kept to one earlier generation
    private const long RotateAtBytes = 4 * 1024 * 1024;
    // a burst this long is written without waiting for the next tick
    private const int WriteAtChars = 32 * 1024;
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    // the lines waiting; held only to add or take them, never while the file is written
    private readonly Lock _Gate = new();
    // the file, held across a whole write, so two threads writing keep the lines in their order
    private readonly Lock _FileGate = new();
    private readonly StringBuilder _Waiting = new();
    private readonly TextWriter _Console;
    private readonly Func<DateTime> _Now;
    private readonly Func<Action, IDisposable> _StartTicking;
    private IDisposable? _Ticking;
    private StreamWriter? _File;
    // the file opens with the first write, so opening the log costs the window nothing
    private bool _Opened;
    private bool _Closed;

    /// <param name="filePath">the log file; null keeps the lines to the console</param>
    /// <param name="console">where each line goes at once</param>
    /// <param name="now">the time each line is stamped with</param>
    /// <param name="startTicking">
    /// calls the action it is given every so often until disposed; a timer of a second unless a test drives it
    /// </param>
    public FileDebugLog(string? filePath, TextWriter console, Func<DateTime> now, Func<Action, IDisposable>? startTicking = null)
    {
        _Console = console;
        _Now = now;
        _StartTicking = startTicking ?? (tick => new Timer(_ => tick(), null, Every, Every));
        FilePath = filePath;
    }

    public string? FilePath { get; }

    public void Log(string message) => Write(message, now: false);

    /// <summary>An exception is what the log is read for: it goes to the file at once, with the lines before it.</summary>
    public void LogException(Exception exception) => Write(exception.ToString(), now: true);

    /// <summary>Writes the lines gathered so far to the file now.</summary>
    public void Flush()
    {
        lock (_FileGate)
        {
            WriteWaiting();
        }
    }

    public void Dispose()
    {
        lock (_FileGate)
        {
            lock (_Gate)
            {
                _Closed = true;
                _Ticking?.Dispose();
                _Ticking = null;
            }
            WriteWaiting();
            _File?.Dispose();
            _File = null;
            _Opened = true;
        }
    }

    // under the file's lock
    private void WriteWaiting()
    {
        string text;
        lock (_Gate)
        {
            if (_Waiting.Length == 0)
            {
                return;
            }
            text = _Waiting.ToString();
            _Waiting.Clear();
        }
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
            _File.Write(text);
            _File.Flush();
        }
        catch (IOException)
        {
            _File.Dispose();
            _File = null;
        }
    }

    private void Write(string message, bool now)
    {
        var line = $"{_Now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {message}";
        lock (_Gate)
        {
            _Console.WriteLine(line);
            if (_Closed || FilePath is null)
            {
                return;
            }
            _Waiting.Append(line).Append('\n');
            _Ticking ??= _StartTicking(Flush);
            now |= _Waiting.Length >= WriteAtChars;
        }
        if (now)
        {
            Flush();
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
            lock (_Gate)
            {
                _Console.WriteLine($"log: cannot write {path}: {e.Message}");
            }
            return null;
        }
    }
}
