using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A stand-in launcher that opens nothing and records what it was asked to open.</summary>
public sealed class StandInLauncher : ISystemLauncher
{
    public List<string> OpenedFiles { get; } = [];

    public List<Uri> OpenedUrls { get; } = [];

    public void OpenFile(string path) => OpenedFiles.Add(path);

    public void OpenUrl(Uri url)
    {
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException($"only http and https addresses open in the browser, not {url.Scheme}", nameof(url));
        }
        OpenedUrls.Add(url);
    }
}
