using System.Security.Cryptography;
using System.Text.Json;
using Mezzle.Leaderboard.Wire;
using Microsoft.Net.Http.Headers;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// The answer to a read anyone may make: public for a while, with an ETag of its bytes, so a cache in front
/// can serve it and a client that has it gets a bare 304.
/// </summary>
public static class PublicRead
{
    public static IResult Reply<T>(HttpContext context, T body, int maxAgeSeconds)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(body, WireJson.Options);
        var tag = new EntityTagHeaderValue($"\"{Convert.ToHexStringLower(SHA256.HashData(bytes))[..32]}\"");
        var headers = context.Response.GetTypedHeaders();
        headers.ETag = tag;
        headers.CacheControl = new CacheControlHeaderValue { Public = true, MaxAge = TimeSpan.FromSeconds(maxAgeSeconds) };
        var asked = context.Request.GetTypedHeaders().IfNoneMatch;
        if (asked.Any(t => t.Tag == EntityTagHeaderValue.Any.Tag || t.Compare(tag, useStrongComparison: false)))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }
        return Results.Bytes(bytes, "application/json");
    }
}
