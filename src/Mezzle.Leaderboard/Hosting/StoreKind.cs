namespace Mezzle.Leaderboard.Hosting;

public enum StoreKind
{
    /// <summary>One SQLite file; for a single instance of the service.</summary>
    Sqlite,

    /// <summary>Sorted sets in Redis, shared by any number of instances.</summary>
    Redis,
}
