using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Turns a <see cref="RequestRefused"/> into its status with a JSON reason.</summary>
public sealed class RefusalMiddleware(RequestDelegate next, ILogger<RefusalMiddleware> log)
{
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
        catch (BadHttpRequestException bad) when (!context.Response.HasStarted)
        {
            // Kestrel's own refusals (a body over its limit, a truncated body) are the client's fault too
            context.Response.Clear();
            context.Response.StatusCode = bad.StatusCode;
            await context.Response.WriteAsJsonAsync(new ErrorReply(bad.Message), WireJson.Options);
        }
    }
}
