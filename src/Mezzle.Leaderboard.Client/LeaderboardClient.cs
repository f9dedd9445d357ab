using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The game's leaderboard client: the configured service over signed HTTP. With no service address there
/// is no rank to be had, and scores wait in the offline queue until one is set. Every score board it
/// builds is the same one, so the menu and the quiz share one queue and one connection.
/// </summary>
public sealed class LeaderboardClient(LeaderboardClientOptions options) : ILeaderboardClient, IDisposable
{
    private readonly object _Gate = new();
    private string _ApiKey = "";
    private string _Secret = "";
    private volatile bool _OfflineStorage;
    private IScoreBoardClient? _Board;

    public const string QueueFileName = "leaderboard-queue.json";

    public void Initialize(string apiKey, string secretKey)
    {
        _ApiKey = apiKey;
        _Secret = secretKey;
    }

    public void SetOfflineStorage(bool enabled) => _OfflineStorage = enabled;

    public IScoreBoardClient BuildScoreBoard()
    {
        lock (_Gate)
        {
            return _Board ??= Make();
        }
    }

    public void Dispose()
    {
        lock (_Gate)
        {
            (_Board as IDisposable)?.Dispose();
            _Board = null;
        }
    }

    private IScoreBoardClient Make()
    {
        var queue = new OfflineScoreQueue(Path.Combine(options.DataFolder, QueueFileName), options.Log);
        var url = options.BaseUrl.Trim();
        if (url.Length == 0)
        {
            options.Log.Log("leaderboard: no service address is set; scores wait in the queue and no rank is shown");
            return new NoServiceScoreBoard(queue, () => _OfflineStorage, "no leaderboard service is configured", options.Frames);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            options.Log.Log($"leaderboard: the service address '{url}' is not an http or https address; scores wait in the queue and no rank is shown");
            return new NoServiceScoreBoard(queue, () => _OfflineStorage, $"the leaderboard service address '{url}' is not an http or https address", options.Frames);
        }
        return new RemoteScoreBoard(address, _ApiKey, _Secret, () => _OfflineStorage, queue, options);
    }
}
