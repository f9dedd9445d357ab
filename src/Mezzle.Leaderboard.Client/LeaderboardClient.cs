using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The game's leaderboard client: the configured service over signed HTTP, or, with no service address,
/// a board kept on this computer. Every score board it builds is the same one, so the menu and the quiz
/// share one queue and one connection.
/// </summary>
public sealed class LeaderboardClient(LeaderboardClientOptions options) : ILeaderboardClient, IDisposable
{
    private readonly object _Gate = new();
    private string _ApiKey = "";
    private string _Secret = "";
    private volatile bool _OfflineStorage;
    private IScoreBoardClient? _Board;

    public const string QueueFileName = "leaderboard-queue.json";
    public const string LocalBoardFileName = "leaderboard-local.db";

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
        var url = options.BaseUrl.Trim();
        if (url.Length == 0)
        {
            options.Log.Log("leaderboard: no service address is set; ranking on this computer's own board");
            return new LocalScoreBoard(Path.Combine(options.DataFolder, LocalBoardFileName));
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            options.Log.Log($"leaderboard: the service address '{url}' is not an http or https address; ranking on this computer's own board");
            return new LocalScoreBoard(Path.Combine(options.DataFolder, LocalBoardFileName));
        }
        var queue = new OfflineScoreQueue(Path.Combine(options.DataFolder, QueueFileName), options.Log);
        return new RemoteScoreBoard(address, _ApiKey, _Secret, () => _OfflineStorage, queue, options);
    }
}
