namespace Mezzle.Leaderboard.Hosting;

/// <summary>The "Leaderboard" section of the configuration.</summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    public StoreKind Store { get; set; } = StoreKind.Sqlite;

    public string SqlitePath { get; set; } = "leaderboard.db";

    /// <summary>A StackExchange.Redis configuration string ("host:port,..."); needed when <see cref="Store"/> is Redis.</summary>
    public string Redis { get; set; } = "";

    /// <summary>
    /// How many connections to Redis each instance keeps; replies are read on each in parallel. Fewer put more
    /// commands in each of Redis's reads and writes, which costs Redis less per call: two did better than four.
    /// </summary>
    public int RedisConnections { get; set; } = 2;

    /// <summary>Put before every Redis key, so several deployments can share one Redis.</summary>
    public string RedisKeyPrefix { get; set; } = "mezzle:";

    /// <summary>
    /// How far a request's timestamp may be from the service's clock. The game signs with the service's time,
    /// learnt from its Date header, so this covers the trip and the header's whole seconds; used nonces are kept
    /// for twice this, so it sets their memory.
    /// </summary>
    public int MaxClockSkewSeconds { get; set; } = 30;

    public List<ApiClient> Clients { get; set; } = [];

    /// <summary>
    /// The service's own secret, of at least 32 characters: each player's secret is made from it, and it seals
    /// run tickets. Every instance of one deployment needs the same; changing it voids every identity issued.
    /// </summary>
    public string ServiceKey { get; set; } = "";

    /// <summary>New identities one client address may have in a window of NewPlayerWindowSeconds; 0 turns the limit off.</summary>
    public int NewPlayerLimit { get; set; } = 20;

    public int NewPlayerWindowSeconds { get; set; } = 3600;

    /// <summary>The proxies (addresses) whose X-Forwarded-For names the client; a request from anywhere else is its own client.</summary>
    public List<string> Proxies { get; set; } = [];

    /// <summary>Networks of proxies, in CIDR form ("10.0.0.0/8"), trusted as <see cref="Proxies"/> are.</summary>
    public List<string> ProxyNetworks { get; set; } = [];

    /// <summary>How long a run ticket stays good: a score saved later than this after its run started is refused.</summary>
    public int RunTicketHours { get; set; } = 24;

    /// <summary>How long a cache may keep the top of a board and a day's scores (their Cache-Control max-age).</summary>
    public int PublicReadSeconds { get; set; } = 15;

    /// <summary>Saves one player may make in a burst; then one more each PlayerSaveWindowSeconds / PlayerSaveLimit. 0 turns the limit off.</summary>
    public int PlayerSaveLimit { get; set; } = 30;

    public int PlayerSaveWindowSeconds { get; set; } = 120;

    /// <summary>
    /// A ceiling on the saves of one API key, off (0) unless set: every copy of the game shares a key, so a
    /// low ceiling would throttle every player at once.
    /// </summary>
    public int ApiKeySaveLimit { get; set; }

    public int ApiKeySaveWindowSeconds { get; set; } = 1;

    /// <summary>How long a 429 is held before it is sent; 0 sends it at once.</summary>
    public int LimitedReplyDelayMilliseconds { get; set; } = 250;

    /// <summary>How long a Redis call may take before the caller is answered 503.</summary>
    public int RedisTimeoutMilliseconds { get; set; } = 800;

    /// <summary>How often every Redis node's persistence is checked again, besides on each reconnect.</summary>
    public int RedisCheckSeconds { get; set; } = 60;

    /// <summary>Lets the service take saves on a Redis that may lose acknowledged writes; for development only.</summary>
    public bool AllowRedisWithoutPersistence { get; set; }

    /// <summary>Refuses a configuration the service cannot run with; never names a secret.</summary>
    public void Validate()
    {
        for (var i = 0; i < Clients.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(Clients[i].ApiKey))
            {
                throw new InvalidOperationException($"configuration: {Section}:Clients:{i} has no ApiKey");
            }
            if (Clients[i].Secret.Length < 32)
            {
                throw new InvalidOperationException($"configuration: {Section}:Clients:{i} needs a Secret of at least 32 characters");
            }
        }
        if (ServiceKey.Length < 32)
        {
            throw new InvalidOperationException($"configuration: {Section}:ServiceKey needs at least 32 characters; it makes each player's secret and seals run tickets");
        }
        if (NewPlayerLimit < 0 || NewPlayerWindowSeconds < 1)
        {
            throw new InvalidOperationException($"configuration: {Section}:NewPlayerLimit must not be negative and NewPlayerWindowSeconds must be at least 1");
        }
        if (RunTicketHours is < 1 or > 24 * 30)
        {
            throw new InvalidOperationException($"configuration: {Section}:RunTicketHours must be from 1 to 720");
        }
        if (PublicReadSeconds is < 0 or > 3600)
        {
            throw new InvalidOperationException($"configuration: {Section}:PublicReadSeconds must be from 0 to 3600");
        }
        foreach (var proxy in Proxies.Where(p => !System.Net.IPAddress.TryParse(p, out _)))
        {
            throw new InvalidOperationException($"configuration: {Section}:Proxies holds '{proxy}', which is not an IP address");
        }
        foreach (var network in ProxyNetworks.Where(n => !System.Net.IPNetwork.TryParse(n, out _)))
        {
            throw new InvalidOperationException($"configuration: {Section}:ProxyNetworks holds '{network}', which is not a network in CIDR form");
        }
        if (Clients.Select(c => c.ApiKey).Distinct(StringComparer.Ordinal).Count() != Clients.Count)
        {
            throw new InvalidOperationException($"configuration: {Section}:Clients names an API key twice");
        }
        if (Store == StoreKind.Redis && string.IsNullOrWhiteSpace(Redis))
        {
            throw new InvalidOperationException($"configuration: {Section}:Store is Redis but {Section}:Redis is empty");
        }
        if (PlayerSaveLimit < 0 || ApiKeySaveLimit < 0 || PlayerSaveWindowSeconds < 1 || ApiKeySaveWindowSeconds < 1)
        {
            throw new InvalidOperationException($"configuration: {Section}: save limits must not be negative and their windows must be at least 1 second");
        }
        if (LimitedReplyDelayMilliseconds is < 0 or > 10_000)
        {
            throw new InvalidOperationException($"configuration: {Section}:LimitedReplyDelayMilliseconds must be from 0 to 10000");
        }
        if (RedisConnections is < 1 or > 64)
        {
            throw new InvalidOperationException($"configuration: {Section}:RedisConnections must be from 1 to 64");
        }
        if (RedisTimeoutMilliseconds is < 50 or > 60_000 || RedisCheckSeconds is < 1 or > 3600)
        {
            throw new InvalidOperationException($"configuration: {Section}:RedisTimeoutMilliseconds must be from 50 to 60000 and {Section}:RedisCheckSeconds from 1 to 3600");
        }
        if (MaxClockSkewSeconds is < 1 or > 3600)
        {
            throw new InvalidOperationException($"configuration: {Section}:MaxClockSkewSeconds must be from 1 to 3600");
        }
    }
}
