using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Headless;

/// <summary>A settings store in memory.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);
}
