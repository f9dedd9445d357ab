using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Limits;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Turns a <see cref="RequestRefused"/> into its status with a JSON reason, and an outage of the store into 503 with Retry-After.</summary>
public sealed class RefusalMiddleware(RequestDelegate next, LeaderboardOptions options, ILogger<RefusalMiddleware> log)
{
    private static readonly long _OutageLogEvery = 10 * System.Diagnostics.Stopwatch.Frequency;

    private long _LastOutageLog = long.MinValue / 2;

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (RequestRefused refused) when (!context.Response.HasStarted)
        {
            // reasons name headers and fields, never a key or a secret, so they are safe to log
            log.LogInformation("refused {Method} {Path}: {Status} {Reason}", context.Request.Method, context.Request.Path, refused.Status, refused.Message);
            context.Response.Clear();
            context.Response.StatusCode = refused.Status;
            await context.Response.WriteAsJsonAsync(new ErrorReply(refused.Message), WireJson.Options);
        }
        catch (SavesLimited limited) when (!context.Response.HasStarted)
        {
            context.Response.Clear();
            await LimitedReply.WriteAsync(context.Response, limited.RetryAfter, TimeSpan.FromMilliseconds(options.LimitedReplyDelayMilliseconds), context.RequestAborted);
        }
        catch (Exception e) when (!context.Response.HasStarted && RedisFaults.Unavailable(e) is { } unavailable)
        {
            // an outage fails every call alike, so the log hears of it once in a while, not once a call
            var (now, last) = (System.Diagnostics.Stopwatch.GetTimestamp(), Interlocked.Read(ref _LastOutageLog));
            if (now - last > _OutageLogEvery && Interlocked.CompareExchange(ref _LastOutageLog, now, last) == last)
            {
                log.LogWarning("answering 503 while the store cannot take calls: {Reason} ({Cause})", unavailable.Message, unavailable.InnerException?.Message ?? "");
            }
            var seconds = Math.Max(1, (int)Math.Ceiling(unavailable.RetryAfter.TotalSeconds));
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await context.Response.WriteAsJsonAsync(new ErrorReply(unavailable.Message), WireJson.Options);
        }
        catch (BadHttpRequestException bad) when (!context.Response.HasStarted)
        {
            // Kestrel's own refusals (a body over its limit, a truncated body) are the client's fault too
            context.Response.Clear();
            context.Response.StatusCode = bad.StatusCode;
            await context.Response.WriteAsJsonAsync(new ErrorReply(bad.Message), WireJson.Options);
        }
    }
}
