using System.Net;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Sends the offline queue in the background, each entry on its own: one that can never be sent is set
/// aside with a log line and the rest go on. Waits between tries follow the service's Retry-After, or
/// else double from the first retry delay.
/// </summary>
internal sealed class QueueSender(OfflineScoreQueue queue, ServiceConnection service, LeaderboardClientOptions options, CancellationToken stop)
{
    private int _Running;
    private TaskCompletionSource _Wake = NewWake();

    public void Start()
    {
        if (Interlocked.Exchange(ref _Running, 1) == 0)
        {
            _ = Task.Run(RunAsync);
        }
        else
        {
            Wake();
        }
    }

    /// <summary>Cuts a backoff short, as the service has just answered; a Retry-After still holds.</summary>
    public void Wake() => Volatile.Read(ref _Wake).TrySetResult();

    private static TaskCompletionSource NewWake() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task RunAsync()
    {
        var delay = options.RetryDelay;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                // a queue the disk had no room for is written as soon as there is
                var written = queue.CatchUp();
                var pending = queue.Snapshot();
                if (pending.Count == 0 && !written)
                {
                    await WaitAsync(delay, wakeable: false);
                    delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, options.MaxRetryDelay.Ticks));
                    continue;
                }
                if (pending.Count == 0)
                {
                    Volatile.Write(ref _Running, 0);
                    // a score queued between the look and the flag must not wait for the next failure
                    if (queue.Count == 0 || Interlocked.Exchange(ref _Running, 1) == 1)
                    {
                        return;
                    }
                    continue;
                }
                var pause = await SendEachAsync(pending);
                if (pause is null)
                {
                    delay = options.RetryDelay;
                    continue;
                }
                var (wait, wakeable) = pause.Value.RetryAfter is { } asked ? (asked, false) : (delay, true);
                await WaitAsync(wait, wakeable);
                if (pause.Value.RetryAfter is null)
                {
                    delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, options.MaxRetryDelay.Ticks));
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (ObjectDisposedException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Volatile.Write(ref _Running, 0);
            options.Log.Log($"leaderboard: sending the offline queue stopped: {e}");
        }
    }

    /// <summary>Null when every entry was dealt with; else why the rest must wait.</summary>
    private async Task<Pause?> SendEachAsync(IReadOnlyList<QueuedScore> pending)
    {
        var stuck = false;
        foreach (var next in pending)
        {
            if (Problem(next) is { } problem)
            {
                stuck |= !SetAside(next, problem);
                continue;
            }
            try
            {
                await service.SaveAsync(next, stop);
                queue.Remove(next);
                options.Log.Log($"leaderboard: sent a queued score on board {next.Board}");
            }
            catch (LeaderboardRefusedException e) when (IsTheEntrysFault(e.Status))
            {
                stuck |= !SetAside(next, e.Message);
            }
            catch (LeaderboardRefusedException e)
            {
                // a refused key or signature refuses every entry alike, and a mended build or clock may pass
                options.Log.Log($"leaderboard: the service refuses the offline queue for now; it is kept: {e.Message}");
                return new Pause(null);
            }
            catch (LeaderboardUnreachableException e)
            {
                return new Pause(e.RetryAfter);
            }
            catch (InvalidOperationException e)
            {
                options.Log.Log($"leaderboard: the offline queue waits: {e.Message}");
                return new Pause(null);
            }
            catch (Exception e) when (e is not OperationCanceledException && !stop.IsCancellationRequested)
            {
                options.Log.Log($"leaderboard: a queued score on board {next.Board} failed and stays queued: {e.Message}");
                stuck = true;
            }
        }
        return stuck ? new Pause(null) : null;
    }

    private static string? Problem(QueuedScore s) =>
        ScoreRules.CheckBoardName(s.Board) ?? ScoreRules.CheckUserName(s.User) ?? ScoreRules.CheckScore(s.Score)
        ?? (string.IsNullOrEmpty(s.Ticket) ? "no run ticket: the score was queued before runs had tickets, and a score reaches the board only with its run's" : null);

    // what the entry itself holds is wrong (a spent or an unreachable run's score among it); any other refusal
    // says nothing against the entry
    private static bool IsTheEntrysFault(int status) =>
        status is (int)HttpStatusCode.BadRequest or (int)HttpStatusCode.RequestEntityTooLarge or (int)HttpStatusCode.UnprocessableEntity
            or (int)HttpStatusCode.Conflict;

    private bool SetAside(QueuedScore score, string reason)
    {
        if (!queue.SetAside(score, reason))
        {
            return false;
        }
        options.Log.Log($"leaderboard: set aside a queued score on board {score.Board} that cannot be sent: {reason}; it is kept in {queue.SetAsidePath}");
        return true;
    }

    private async Task WaitAsync(TimeSpan wait, bool wakeable)
    {
        using var over = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var wake = NewWake();
        Volatile.Write(ref _Wake, wake);
        var delay = Task.Delay(wait, options.Time, over.Token);
        await (wakeable ? (Task)Task.WhenAny(delay, wake.Task) : delay);
        await over.CancelAsync();
        stop.ThrowIfCancellationRequested();
    }

    private readonly record struct Pause(TimeSpan? RetryAfter);
}
