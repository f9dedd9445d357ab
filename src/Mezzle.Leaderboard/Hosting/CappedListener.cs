using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Mezzle.Leaderboard.Hosting;

/// <summary>A listener that takes a connection in only while fewer than its cap are open.</summary>
public sealed class CappedListener(IConnectionListener inner, long cap) : IConnectionListener
{
    private readonly SemaphoreSlim _Free = new((int)Math.Min(cap, int.MaxValue));

    public EndPoint EndPoint => inner.EndPoint;

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        await _Free.WaitAsync(cancellationToken);
        ConnectionContext? connection;
        try
        {
            connection = await inner.AcceptAsync(cancellationToken);
        }
        catch
        {
            _Free.Release();
            throw;
        }
        if (connection is null)
        {
            _Free.Release();
            return null;
        }
        return new CappedConnection(connection, () => _Free.Release());
    }

    public ValueTask UnbindAsync(CancellationToken cancellationToken = default) => inner.UnbindAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await inner.DisposeAsync();
        _Free.Dispose();
    }
}
