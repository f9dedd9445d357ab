using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>The device's unique id: random on first run, then read back from the config folder.</summary>
public static class DeviceIdentity
{
    public static string LoadOrCreate(string configFolder, IDebugLog log)
    {
        var path = Path.Combine(configFolder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (kept.Length == 32 && kept.All(char.IsAsciiHexDigitLower))
                {
                    return kept;
                }
                log.Log($"device: {path} does not hold an id; making a new one");
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(configFolder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without a writable config folder the id lasts one session, which beats not starting
            log.Log($"device: cannot keep an id in {path}: {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
