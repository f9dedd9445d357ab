using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Mezzle.Leaderboard.Hosting;

/// <summary>
/// Where a call comes from, for the limit on new identities: the connection's own address, or, from a
/// configured proxy alone, the one its X-Forwarded-For names. With no proxy configured nothing is taken from
/// a header, so a client cannot name another address to slip the limit.
/// </summary>
public static class ClientAddresses
{
    public static void Add(IServiceCollection services, LeaderboardOptions options) =>
        services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // the defaults trust loopback; only what the configuration names is trusted
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var proxy in options.Proxies)
            {
                forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            }
            foreach (var network in options.ProxyNetworks)
            {
                forwarded.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network));
            }
            // the proxy nearest the service adds the client it saw last; anything before that the client wrote
            forwarded.ForwardLimit = 1;
        });

    public static bool AnyProxy(LeaderboardOptions options) => options.Proxies.Count + options.ProxyNetworks.Count > 0;

    /// <summary>The call's client address, as text.</summary>
    public static string Of(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
