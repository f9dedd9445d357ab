namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A request the service will not serve, with the status and the reason sent back.</summary>
public sealed class RequestRefused(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;
}
