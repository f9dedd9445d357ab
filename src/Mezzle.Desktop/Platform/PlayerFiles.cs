using System.Runtime.InteropServices;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The part of the player's files the window needs before it opens: the log, which Raylib's messages go
/// to, and the settings, which remember the window's size. The rest of the platform is made from these
/// on another core while the window opens.
/// </summary>
public sealed class PlayerFiles : IDisposable
{
    private static readonly PosixSignal[] EndingSignals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _Signals;

    private PlayerFiles(UserFolders folders, SystemClock clock, FileDebugLog log, FileSettingsStore settings)
    {
        Folders = folders;
        Clock = clock;
        Log = log;
        Settings = settings;
        // the log holds its last lines back for up to a second: an ending process writes them out, whether it
        // is ended from outside (a signal ends it at once, with no exit events), exits or dies of an exception
        // nothing caught, the exception with them
        _Signals = [.. EndingSignals.Select(signal => PosixSignalRegistration.Create(signal, _ => Log.Flush()))];
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public UserFolders Folders { get; }

    public SystemClock Clock { get; }

    public FileDebugLog Log { get; }

    public FileSettingsStore Settings { get; }

    public static PlayerFiles Open(UserFolders folders, TextWriter console)
    {
        var clock = new SystemClock();
        var log = new FileDebugLog(Path.Combine(folders.Logs, "mezzle.log"), console, () => clock.Now);
        // the best score only ever rises, whichever of two running games saves last
        // another game's saves show within half a second, without a file look-up on every read of a frame
        var settings = new FileSettingsStore(folders.Config, log, () => clock.Now, risingKeys: ["overallHighScore"],
            tickCountMs: () => clock.TickCountMs, recheckAfterMs: 500);
        return new PlayerFiles(folders, clock, log, settings);
    }

    public void Dispose()
    {
        foreach (var signal in _Signals)
        {
            signal.Dispose();
        }
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        Log.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Log.Flush();

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            Log.LogException(exception);
        }
        Log.Flush();
    }
}
