/*
 * Buffers a request body in memory and refuses it with a 413 once it passes the limit, whether its
 * declared length or the bytes read show that.
 */
namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Reads the whole body up to a limit: the signature needs its exact bytes.</summary>
public static class SignedBody
{
    public const int MaxBytes = 4096;

    public static async Task<byte[]> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        // A chunked body has a null ContentLength, which compares as false here, so the loop's
        // count judges it.
        if (request.ContentLength > MaxBytes)
        {
            throw TooLarge();
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
            {
                throw TooLarge();
            }
        }
        return buffer.ToArray();
    }

    private static RequestRefused TooLarge() => new(StatusCodes.Status413PayloadTooLarge, $"body is larger than {MaxBytes} bytes");
}
