using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// Settings kept in a JSON file. Every change rewrites the file atomically: the new content goes to a
/// temporary file in the same folder, is flushed to disk and renamed over the old file, whose previous
/// content stays as the backup. A file that cannot be read is moved aside, reported, and the backup used.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _Values;
    private readonly IDebugLog _Log;
    private readonly Func<DateTime> _Now;

    /// <param name="folder">The folder holding settings.json; made if missing.</param>
    /// <param name="log">Where recoveries are reported.</param>
    /// <param name="now">The local time, to name a set-aside file.</param>
    public FileSettingsStore(string folder, IDebugLog log, Func<DateTime> now)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, "settings.json");
        BackupPath = FilePath + ".bak";
        _Log = log;
        _Now = now;
        _Values = Load(out var restored);
        if (restored)
        {
            // the unreadable file is already set aside, so putting the backup in its place loses nothing
            Save();
        }
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public bool HasKey(string key) => _Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        _Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_Values.Remove(key))
        {
            Save();
        }
    }

    private void Set(string key, object value)
    {
        if (_Values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        _Values[key] = value;
        Save();
    }

    private void Save()
    {
        var bytes = SettingsFileFormat.Write(_Values);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            // links the old file as the backup, then renames the new one over it
            File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, FilePath);
        }
        DirectorySync.Flush(Path.GetDirectoryName(FilePath)!);
    }

    private Dictionary<string, object> Load(out bool restored)
    {
        restored = false;
        var values = TryLoad(FilePath, "settings");
        if (values is not null)
        {
            return values;
        }
        var backup = TryLoad(BackupPath, "the settings backup");
        if (backup is null)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        _Log.Log($"settings: using {backup.Count} values from the backup {BackupPath}");
        restored = true;
        return backup;
    }

    private Dictionary<string, object>? TryLoad(string path, string what)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        var values = SettingsFileFormat.TryRead(bytes, out var problem);
        if (values is not null)
        {
            return values;
        }
        var aside = SetAside(path);
        _Log.Log($"settings: {what} file {path} cannot be read: {problem}; moved to {aside}");
        return null;
    }

    private string SetAside(string path)
    {
        var stamp = _Now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        File.Move(path, aside);
        return aside;
    }
}
