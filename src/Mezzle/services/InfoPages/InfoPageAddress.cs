using System.Text.RegularExpressions;

namespace Mezzle.InfoPages;

/// <summary>
/// Where a page the web view is asked for comes from: a path alone ("/appabout.html") is a page packaged
/// with the game; a full address must be https on a plain host name. Everything else is refused.
/// </summary>
public sealed partial record InfoPageAddress(string? PackagedResource, Uri? Remote, string? Refusal)
{
    public static InfoPageAddress Resolve(string url)
    {
        if (PackagedPath().Match(url) is { Success: true } m)
        {
            return new InfoPageAddress("Pages/" + m.Groups[1].Value, null, null);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return Refused($"'{url}' is not a page address");
        }
        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            return Refused($"pages are fetched over https only, not {uri.Scheme}");
        }
        // "https://http://host/..." parses with the host "http": a host setting that carried its own scheme
        if (uri.UserInfo.Length > 0 || !HostName().IsMatch(uri.Host) || !uri.Host.Contains('.', StringComparison.Ordinal) && uri.Host != "localhost"
            || uri.AbsolutePath.StartsWith("//", StringComparison.Ordinal))
        {
            return Refused($"'{url}' does not name a web host");
        }
        return new InfoPageAddress(null, uri, null);
    }

    private static InfoPageAddress Refused(string why) => new(null, null, why);

    [GeneratedRegex("^/([a-z0-9_-]+)\\.html$")]
    private static partial Regex PackagedPath();

    [GeneratedRegex("^[a-z0-9.-]+$")]
    private static partial Regex HostName();
}
