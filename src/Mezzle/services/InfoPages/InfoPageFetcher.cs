/*
 * Downloads one page and returns it as text, for InfoPagePanel to parse. FetchAsync checks the
 * scheme, reads the headers, checks the final address, status and declared length, and only then
 * reads the body in chunks under the size cap. One deadline covers all of it, and any failure
 * leaves as an exception, never as partial text.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Mezzle.InfoPages;

/// <summary>Fetches a page over https with a time limit and a size cap; redirects must stay on https.</summary>
public sealed class InfoPageFetcher
{
    public const int MaxBytes = 512 * 1024;

    /// <summary>
    /// Static initializers run in textual order, so Timeout is still zero while MakeClient builds
    /// this client.
    /// </summary>
    private static readonly HttpClient Shared = MakeClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 });

    private readonly HttpClient _Client;

    public InfoPageFetcher(HttpClient? client = null) => _Client = client ?? Shared;

    public static TimeSpan Timeout { get; } = TimeSpan.FromSeconds(10);

    /// <exception cref="InvalidOperationException">The address or the answer is not acceptable.</exception>
    /// <exception cref="HttpRequestException">The host did not answer well.</exception>
    /// <exception cref="TaskCanceledException">The time limit passed.</exception>
    public async Task<string> FetchAsync(Uri url, CancellationToken cancel = default)
    {
        if (url.Scheme != Uri.UriSchemeHttps)
        {
            throw new InvalidOperationException("pages are fetched over https only");
        }
        // Whichever comes first, the caller's cancellation or the time limit, stops both the
        // request and the body reads.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        // Returning at the headers lets the checks below run before the body is downloaded.
        using var response = await _Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        // After redirects, the response's request holds the last address, not the one asked for.
        if (response.RequestMessage?.RequestUri is { } final && final.Scheme != Uri.UriSchemeHttps)
        {
            throw new InvalidOperationException("the page moved off https");
        }
        response.EnsureSuccessStatusCode();
        // An undeclared length is null and passes here; the loop below still counts the bytes.
        if (response.Content.Headers.ContentLength is > MaxBytes)
        {
            throw new InvalidOperationException("the page is too large");
        }
        await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so exactly 524288 bytes are accepted and one more throws.
            if (buffer.Length + read > MaxBytes)
            {
                throw new InvalidOperationException("the page is too large");
            }
            buffer.Write(chunk, 0, read);
        }
        var charset = response.Content.Headers.ContentType?.CharSet;
        var encoding = charset is null ? Encoding.UTF8 : SafeEncoding(charset);
        // The backing array can be longer than what was written, so the length is passed too.
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Encoding SafeEncoding(string charset)
    {
        try
        {
            // Servers may quote the charset; a name .NET does not know falls back to UTF-8.
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private static HttpClient MakeClient(HttpMessageHandler handler)
    {
        // The client's own limit is off, leaving the deadline to FetchAsync. The full name is
        // needed because Timeout alone means this class's property.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Mezzle", "1.0"));
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("text/html"));
        return client;
    }
}
