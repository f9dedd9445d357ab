using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// Settings kept in a JSON file that several game processes may share. A save takes a lock named after the file, reads
/// what is on disk now, lays this store's own changes over it and replaces the file atomically (a
/// temporary file of this writer's own, flushed, renamed over the old file, whose previous content stays
/// as the backup), so no process loses what another wrote. Reads pick up another process's saves.
/// A file that cannot be read is moved aside, reported, and the backup used; a save that fails is
/// reported and retried with the next one, and never throws.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    // long enough for another process's save with its flushes, short enough not to hang the game on a stuck lock
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);

    private readonly Lock _Gate = new();
    private readonly IDebugLog _Log;
    private readonly Func<DateTime> _Now;
    private readonly HashSet<string> _RisingKeys;
    // this writer's own temporary file, named at the first save rather than at start-up
    private string TempPath => field ??= $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
    private Mutex? _FileLock;
    private bool _LockOpened;
    // this store's changes not yet on disk; a null value is a deletion
    private readonly Dictionary<string, object?> _Pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ReportedKeys = new(StringComparer.Ordinal);
    private Dictionary<string, object> _Values;
    private FileStamp _Seen;
    private bool _SaveFailing;
    private readonly Func<long>? _TickCountMs;
    private readonly long _RecheckAfterMs;
    private long _CheckedAtMs;
    private bool _Checked;

    /// <param name="folder">The folder holding settings.json; made if missing.</param>
    /// <param name="log">Where recoveries and failed saves are reported.</param>
    /// <param name="now">The local time, to name a set-aside file.</param>
    /// <param name="risingKeys">Integer settings that never go down, whichever process saves last (a best score).</param>
    /// <param name="tickCountMs">A monotonic clock in milliseconds, for <paramref name="recheckAfterMs"/>.</param>
    /// <param name="recheckAfterMs">
    /// How long reads trust the file as last seen before looking at it again; 0 looks at every read. A frame's
    /// many reads then cost no file look-up each, and another game's save is still picked up soon after.
    /// </param>
    public FileSettingsStore(string folder, IDebugLog log, Func<DateTime> now, IEnumerable<string>? risingKeys = null,
        Func<long>? tickCountMs = null, long recheckAfterMs = 0)
    {
        _TickCountMs = recheckAfterMs > 0 ? tickCountMs ?? throw new ArgumentNullException(nameof(tickCountMs)) : null;
        _RecheckAfterMs = recheckAfterMs;
        FilePath = Path.Combine(folder, "settings.json");
        BackupPath = FilePath + ".bak";
        _Log = log;
        _Now = now;
        _RisingKeys = new HashSet<string>(risingKeys ?? [], StringComparer.Ordinal);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _Log.Log($"settings: the folder {folder} cannot be made ({e.Message}); settings last only until the game closes");
        }
        // a folder where the backup belongs would make every save fail
        SetAsideIfFolder(BackupPath, "settings backup");
        _Values = Load(out var restored);
        if (restored)
        {
            // the unreadable file is already set aside, so putting the backup in its place loses nothing
            foreach (var (key, value) in _Values)
            {
                _Pending[key] = value;
            }
            lock (_Gate)
            {
                Save();
            }
        }
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public bool HasKey(string key)
    {
        lock (_Gate)
        {
            Refresh();
            return _Values.ContainsKey(key);
        }
    }

    /// <summary>The integer at <paramref name="key"/>; a whole number written as text ("900") reads as that number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_Gate)
        {
            Refresh();
            if (!_Values.TryGetValue(key, out var value))
            {
                return defaultValue;
            }
            if (AsInt(value) is { } i)
            {
                return i;
            }
            if (_ReportedKeys.Add(key))
            {
                _Log.Log($"settings: \"{key}\" holds the text \"{Shorten((string)value)}\", which is not a whole number; reading {defaultValue} instead");
            }
            return defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (_Gate)
        {
            Refresh();
            return _Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        }
    }

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        lock (_Gate)
        {
            Refresh();
            if (_Values.Remove(key) || _Pending.ContainsKey(key))
            {
                _Pending[key] = null;
                Save();
            }
        }
    }

    private void Set(string key, object value)
    {
        lock (_Gate)
        {
            Refresh();
            if (_Values.TryGetValue(key, out var old) && old.Equals(value) && !_Pending.ContainsKey(key))
            {
                return;
            }
            Apply(_Values, key, value);
            _Pending[key] = value;
            Save();
        }
    }

    /// <summary>Sets or deletes one value in <paramref name="values"/>, keeping a rising key's higher value.</summary>
    private void Apply(Dictionary<string, object> values, string key, object? value)
    {
        if (value is null)
        {
            values.Remove(key);
            return;
        }
        if (_RisingKeys.Contains(key) && AsInt(value) is { } wanted
            && values.TryGetValue(key, out var current) && AsInt(current) is { } kept && kept > wanted)
        {
            return;
        }
        values[key] = value;
    }

    private static int? AsInt(object value) => value switch
    {
        int i => i,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => null,
    };

    /// <summary>Takes in what another process saved since this store last read or wrote the file.</summary>
    private void Refresh()
    {
        if (_TickCountMs is not null)
        {
            var nowMs = _TickCountMs();
            if (_Checked && nowMs - _CheckedAtMs < _RecheckAfterMs)
            {
                return;
            }
            _Checked = true;
            _CheckedAtMs = nowMs;
        }
        var stamp = FileStamp.Of(FilePath);
        if (stamp == _Seen || !stamp.Exists)
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // a file that does not parse is dealt with by the next save, under the lock
        if (SettingsFileFormat.TryRead(bytes, out _) is { } disk)
        {
            Merge(disk);
            _Seen = stamp;
        }
    }

    private void Merge(Dictionary<string, object> disk)
    {
        foreach (var (key, value) in _Pending)
        {
            Apply(disk, key, value);
        }
        _Values = disk;
    }

    /// <summary>Writes this store's changes over what is on disk now. A failure keeps them for the next save.</summary>
    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (AcquireLock())
            {
                RemoveOrphanedTemporaryFiles();
                var disk = ReadUnderLock() ?? new Dictionary<string, object>(_Values, StringComparer.Ordinal);
                Merge(disk);
                Write(SettingsFileFormat.Write(_Values));
                _Pending.Clear();
                _Seen = FileStamp.Of(FilePath);
            }
            if (_SaveFailing)
            {
                _SaveFailing = false;
                _Log.Log($"settings: saving to {FilePath} works again");
            }
        }
        catch (Exception e)
        {
            // the game goes on whatever the disk does; one line per run of failures: a read-only folder must not fill the log
            if (!_SaveFailing)
            {
                _SaveFailing = true;
                _Log.Log($"settings: cannot save to {FilePath} ({e.Message}); the changes are kept and saved with the next one");
            }
            TryDelete(TempPath);
        }
    }

    /// <summary>
    /// A named mutex: the system releases it when its holder dies and wakes its waiters in turn, so a busy
    /// writer cannot starve another. Global, because two terminals are two sessions.
    /// </summary>
    private static Mutex? OpenLock(string filePath, IDebugLog log)
    {
        var name = @"Global\mezzle-settings-" + Convert.ToHexString(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(filePath))))[..32];
        try
        {
            return new Mutex(false, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or WaitHandleCannotBeOpenedException)
        {
            // saving still re-reads and merges, only without keeping another game out meanwhile
            log.Log($"settings: no lock can be made for {filePath} ({e.Message}); saving without one");
            return null;
        }
    }

    private HeldLock AcquireLock()
    {
        if (!_LockOpened)
        {
            // at the first save, not at start-up: hashing the name and making the mutex take milliseconds
            _FileLock = OpenLock(FilePath, _Log);
            _LockOpened = true;
        }
        if (_FileLock is null)
        {
            return default;
        }
        try
        {
            if (!_FileLock.WaitOne(LockWait))
            {
                throw new TimeoutException($"another game has held the lock on {FilePath} for {LockWait.TotalSeconds:0} s");
            }
        }
        catch (AbandonedMutexException)
        {
            // its holder died mid-save; the file is whole all the same, since a save only ever renames a finished file
        }
        return new HeldLock(_FileLock);
    }

    private readonly struct HeldLock(Mutex? mutex) : IDisposable
    {
        public void Dispose() => mutex?.ReleaseMutex();
    }

    /// <summary>The file's values now; null when there is none. An unreadable file is set aside and our own view used instead.</summary>
    private Dictionary<string, object>? ReadUnderLock() => TryLoad(FilePath, "settings file");

    private void Write(byte[] bytes)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            // links the old file as the backup, then renames the new one over it
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TempPath, FilePath);
        }
        DirectorySync.Flush(Path.GetDirectoryName(FilePath)!);
    }

    // only a writer holding the lock has a temporary file, so under the lock any other is left by a crash
    private void RemoveOrphanedTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        foreach (var orphan in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*tmp"))
        {
            TryDelete(orphan);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private Dictionary<string, object> Load(out bool restored)
    {
        restored = false;
        lock (_Gate)
        {
            _Seen = FileStamp.Of(FilePath);
            var values = TryLoad(FilePath, "settings file");
            if (values is not null)
            {
                return values;
            }
            var backup = File.Exists(BackupPath) ? TryLoad(BackupPath, "settings backup") : null;
            if (backup is null)
            {
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            _Log.Log($"settings: using {backup.Count} values from the backup {BackupPath}");
            restored = true;
            return backup;
        }
    }

    private Dictionary<string, object>? TryLoad(string path, string what)
    {
        if (SetAsideIfFolder(path, what))
        {
            return null;
        }
        // a first run has none; a thrown exception would cost the start-up milliseconds
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _Log.Log($"settings: the {what} {path} cannot be read ({e.Message}); starting without it");
            return null;
        }
        var values = SettingsFileFormat.TryRead(bytes, out var problem);
        if (values is not null)
        {
            return values;
        }
        var aside = SetAside(path, File.Move);
        _Log.Log($"settings: the {what} {path} cannot be read: {problem}; {aside}");
        return null;
    }

    private bool SetAsideIfFolder(string path, string what)
    {
        if (!Directory.Exists(path))
        {
            return false;
        }
        var aside = SetAside(path, (from, to) => Directory.Move(from, to));
        _Log.Log($"settings: a folder stands where the {what} {path} belongs; {aside}");
        return true;
    }

    /// <summary>Moves the unreadable thing aside under a dated name; says where it went, or that it could not.</summary>
    private string SetAside(string path, Action<string, string> move)
    {
        var stamp = _Now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            move(path, aside);
            return $"moved to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be moved aside ({e.Message})";
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>What tells one version of the file from the next: a save renames a new file over the old.</summary>
    private readonly record struct FileStamp(bool Exists, DateTime Written, long Length)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.LastWriteTimeUtc, info.Length) : default;
        }
    }
}
