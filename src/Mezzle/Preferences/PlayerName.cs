using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Preferences;

/// <summary>
/// The name the player's entries show under on the world boards. Until the player chooses one it is a
/// Dadirur (what the game calls its player) with four digits of its own, the same on every start.
/// </summary>
public static class PlayerName
{
    public const string Key = "playerName";

    public static string Current => Services.Settings.GetString(Key, "") is { Length: > 0 } chosen ? chosen : Default(Services.Device.UniqueIdentifier);

    /// <summary>"Dadirur 4821", its digits from the device's id, so a fresh settings file gives the same name.</summary>
    public static string Default(string deviceId)
    {
        // FNV-1a: the runtime's own string hash changes from one process to the next
        var hash = 2166136261u;
        foreach (var c in deviceId)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return "Dadirur " + (hash % 10000).ToString("D4", CultureInfo.InvariantCulture);
    }
}
