using System.Net.Http.Headers;

namespace Mezzle.Leaderboard.Client;

internal static class RetryAfterHeader
{
    /// <summary>
    /// The wait a reply's Retry-After asks for, from its seconds or its date, or null without one. A date is
    /// read against the service's own Date header, so this computer's clock does not stretch the wait.
    /// </summary>
    public static TimeSpan? WaitOf(HttpResponseHeaders headers, DateTimeOffset localNow, TimeSpan longest)
    {
        if (headers.RetryAfter is not { } retry)
        {
            return null;
        }
        var wait = retry.Delta ?? (retry.Date is { } until ? until - (headers.Date ?? localNow) : (TimeSpan?)null);
        if (wait is not { } w)
        {
            return null;
        }
        return w < TimeSpan.Zero ? TimeSpan.Zero : w > longest ? longest : w;
    }
}
