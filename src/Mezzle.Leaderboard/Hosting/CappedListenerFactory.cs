using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;

namespace Mezzle.Leaderboard.Hosting;

/// <summary>
/// Kestrel's socket transport with its listeners held to the connection cap (Kestrel:Limits:MaxConcurrentConnections).
/// Kestrel's own cap takes each connection in and then closes it, so a burst of connections holds a file each
/// until it is closed, and at the file limit the process aborts; here a listener takes no connection in while the
/// cap is full, and the rest wait in the kernel's queue, holding none of the process's files.
/// </summary>
public sealed class CappedListenerFactory(IConnectionListenerFactory inner, IOptions<KestrelServerOptions> kestrel) : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var listener = await inner.BindAsync(endpoint, cancellationToken);
        return kestrel.Value.Limits.MaxConcurrentConnections is { } cap ? new CappedListener(listener, cap) : listener;
    }

    public bool CanBind(EndPoint endpoint) => inner is not IConnectionListenerFactorySelector selector || selector.CanBind(endpoint);
}
