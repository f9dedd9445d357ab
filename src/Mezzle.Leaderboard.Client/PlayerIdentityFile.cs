using System.Text.Json;
using Mezzle.Engine.Platform;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The player's identity, kept in the player's config folder: the one place on this computer that holds the
/// player's secret, readable by the player alone. The secret is never logged. An identity that cannot be
/// written lasts the run; the next run asks the service again.
/// </summary>
internal sealed class PlayerIdentityFile(string path, IDebugLog log)
{
    public const string FileName = "leaderboard-player.json";

    public PlayerIdentity? Load()
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var identity = JsonSerializer.Deserialize(File.ReadAllBytes(path), ClientJson.Default.PlayerIdentity);
            if (identity is { Player.Length: > 0, Secret.Length: > 0 })
            {
                return identity;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Log($"leaderboard: the player's identity in {path} cannot be read ({e.GetType().Name}); the service is asked for it again");
            return null;
        }
        log.Log($"leaderboard: {path} holds no player identity; the service is asked for one");
        return null;
    }

    public void Save(PlayerIdentity identity)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                // made readable by the player alone from the start, never widened after the secret is in it
                create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var stream = new FileStream(temp, create))
            {
                JsonSerializer.Serialize(stream, identity, ClientJson.Default.PlayerIdentity);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"leaderboard: cannot keep the player's identity in {path} ({e.Message}); it lasts this run");
        }
    }
}
