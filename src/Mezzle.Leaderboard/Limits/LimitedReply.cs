using System.Globalization;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Limits;

/// <summary>The one form of a 429, whichever limit refused the call.</summary>
public static class LimitedReply
{
    public const string TooManySaves = "too many saves";

    /// <param name="what">What there was too much of, for the reason.</param>
    public static async Task WriteAsync(HttpResponse response, TimeSpan wait, TimeSpan hold, CancellationToken cancel, string what = TooManySaves)
    {
        // a client that ignores Retry-After and sends again at once is slowed to one call per hold on each
        // connection, so its flood of refusals does not crowd the other players out of the service's threads
        if (hold > TimeSpan.Zero)
        {
            await Task.Delay(hold, cancel);
        }
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        response.StatusCode = StatusCodes.Status429TooManyRequests;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        await response.WriteAsJsonAsync(new ErrorReply($"{what}; try again in {seconds} s"), WireJson.Options, cancel);
    }
}
