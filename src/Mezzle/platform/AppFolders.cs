namespace Mezzle.Platform;

/// <summary>The folders the game writes pictures to: its temporary cache, and the user's pictures folder.</summary>
public sealed record AppFolders(string Cache, string Pictures)
{
    /// <summary>Folders under the system's temporary folder, for hosts that have no user folders.</summary>
    public static AppFolders Temporary() => new(
        Path.Combine(Path.GetTempPath(), "mezzle-cache"),
        Path.Combine(Path.GetTempPath(), "mezzle-pictures"));
}
