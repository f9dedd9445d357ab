using System.Globalization;

namespace Mezzle.Leaderboard.Hosting;

/// <summary>
/// The most connections Kestrel keeps open when <c>Kestrel:Limits:MaxConcurrentConnections</c> does not say:
/// below the process's file limit, with room left for the files, Redis sockets and runtime handles the service
/// needs besides. At the file limit the runtime itself fails and the process aborts, so idle sockets alone could
/// take it down; under the cap, Kestrel closes the connections past it and answers the rest.
/// </summary>
public static class ConnectionCap
{
    /// <summary>Room for everything the process opens that is not a client's connection.</summary>
    public const int Reserve = 256;

    // where the file limit cannot be read (not Linux), a cap that fits the smallest common limit
    private const long Unknown = 768;

    public static long Default() => FileLimit() is { } limit ? For(limit) : Unknown;

    /// <summary>The cap for a file limit: a quarter of it, or <see cref="Reserve"/>, is kept back, whichever is more.</summary>
    public static long For(long fileLimit) => Math.Max(1, Math.Min(fileLimit * 3 / 4, fileLimit - Reserve));

    // the soft limit, as the runtime left it (it raises the soft limit to the hard one at start)
    private static long? FileLimit()
    {
        const string path = "/proc/self/limits";
        if (!File.Exists(path))
        {
            return null;
        }
        // Max open files            20000                20000                files
        var line = File.ReadLines(path).FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
        var fields = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields is { Length: > 0 } && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
    }
}
