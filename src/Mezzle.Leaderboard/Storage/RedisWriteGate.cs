using Mezzle.Leaderboard.Endpoints;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Whether saves may go to Redis, as the last persistence check found: refused while a node would lose
/// acknowledged writes, or while a node that came back has not been checked yet.
/// </summary>
public sealed class RedisWriteGate
{
    private static readonly TimeSpan _RecheckWait = TimeSpan.FromSeconds(1);

    private volatile string? _Problem;
    private volatile bool _Unchecked = true;

    /// <summary>A gate that is open, for a tool that checks its own Redis.</summary>
    public static RedisWriteGate Open()
    {
        var gate = new RedisWriteGate();
        gate.Checked(null);
        return gate;
    }

    /// <summary>Why saves are refused, or null when they may go.</summary>
    public string? Problem => _Problem ?? (_Unchecked ? "the board's store is being checked after a reconnect" : null);

    /// <summary>A node (re)connected: saves wait for the check of what it keeps.</summary>
    public void Reconnected() => _Unchecked = true;

    public void Checked(string? problem)
    {
        _Problem = problem;
        _Unchecked = false;
    }

    public void ThrowIfClosed()
    {
        // what the node lacks goes to the log, not to callers
        if (_Problem is not null)
        {
            throw new StoreUnavailable("the board's store may lose saves, so none are taken; try again later", RedisFaults.Full);
        }
        if (_Unchecked)
        {
            throw new StoreUnavailable("the board's store is being checked after a reconnect; try again shortly", _RecheckWait);
        }
    }
}
