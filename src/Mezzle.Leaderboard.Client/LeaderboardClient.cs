using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The game's leaderboard client: the configured service over signed HTTP. With no service address there
/// is no rank to be had and no run reaches a world board. Every score board it builds is the same one, so
/// the menu and the quiz share one queue, one connection and one player's identity.
/// </summary>
public sealed class LeaderboardClient(LeaderboardClientOptions options) : ILeaderboardClient, IDisposable
{
    private readonly object _Gate = new();
    private string _ApiKey = "";
    private string _Secret = "";
    private volatile bool _OfflineStorage;
    private volatile string _PlayerName = "";
    private IScoreBoardClient? _Board;

    public const string QueueFileName = "leaderboard-queue.json";

    public void Initialize(string apiKey, string secretKey)
    {
        _ApiKey = apiKey;
        _Secret = secretKey;
    }

    public void SetOfflineStorage(bool enabled) => _OfflineStorage = enabled;

    public void SetPlayerName(string name) => _PlayerName = name.Trim();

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
        var url = options.BaseUrl.Trim();
        if (url.Length == 0)
        {
            options.Log.Log("leaderboard: no service address is set; runs keep their scores on this computer and no rank is shown");
            return new NoServiceScoreBoard("no leaderboard service is configured", options.Frames);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            options.Log.Log($"leaderboard: the service address '{url}' is not an http or https address; runs keep their scores on this computer and no rank is shown");
            return new NoServiceScoreBoard($"the leaderboard service address '{url}' is not an http or https address", options.Frames);
        }
        var queue = new OfflineScoreQueue(Path.Combine(options.DataFolder, QueueFileName), options.Log);
        return new RemoteScoreBoard(address, _ApiKey, _Secret, () => _OfflineStorage, () => _PlayerName, queue, options);
    }
}
