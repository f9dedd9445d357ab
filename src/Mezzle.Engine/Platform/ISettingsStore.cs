namespace Mezzle.Engine.Platform;

/// <summary>The persistent key-value settings store of the device.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The integer at <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The text at <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a text.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);
}
