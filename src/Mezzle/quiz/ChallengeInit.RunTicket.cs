using Mezzle.Engine.Platform;
using Mezzle.Platform;
using Mezzle.Quiz;

/// <summary>
/// The run's ticket. A scored run and the day's challenge ask the service for one as they start; only a run
/// whose ticket came before its first question step may put its score on a world board, since the service
/// reckons what a run could score from the ticket's time. A run without one (offline, no service, a ticket
/// too late) keeps its score on this computer.
/// </summary>
public partial class ChallengeInit
{
    private string? _RunTicket;
    private int _RunNumber;
    private bool _TicketWindowOpen;
    private bool _NoService;

    /// <summary>The ticket this run plays under, or null for a run whose score stays on this computer.</summary>
    internal string? RunTicket => _RunTicket;

    private void AskForRunTicket()
    {
        _RunTicket = null;
        _RunNumber++;
        _TicketWindowOpen = true;
        var mode = _Run.Mode;
        if (!(mode.PlaysTheDay || mode.RanksInTheWorld) || _Scoreboard is not { } board)
        {
            return;
        }
        _NoService = !board.HasService;
        var callback = new TicketCallback(this, _RunNumber);
        if (mode.PlaysTheDay)
        {
            board.StartDaily(_DailyDay, Services.Device.UniqueIdentifier, callback);
        }
        else
        {
            board.StartRun(GameInit.ScoreBoardName, Services.Device.UniqueIdentifier, callback);
        }
    }

    /// <summary>As the run's first question step appears: a ticket after this would not count the time already played.</summary>
    private void CloseTicketWindow()
    {
        if (_Run.Answered == 0)
        {
            _TicketWindowOpen = false;
        }
    }

    /// <summary>The run-over panel's last line for a new high score that stays on this computer.</summary>
    private string? OfflineNote() => !_Run.Mode.RanksInTheWorld || _RunTicket is not null ? null
        : _NoService ? QuizRules.NoServiceNote : QuizRules.OfflineNote;

    private sealed class TicketCallback(ChallengeInit quiz, int run) : ILeaderboardCallback
    {
        public void OnSuccess(LeaderboardReply response)
        {
            if (quiz.Object.IsDestroyed || quiz._RunNumber != run || response.Ticket is not { } ticket)
            {
                return;
            }
            if (!quiz._TicketWindowOpen)
            {
                Services.Log.Log("leaderboard: the run's ticket came after its first question; this run's score stays on this computer");
                return;
            }
            quiz._RunTicket = ticket;
        }

        public void OnException(Exception ex)
        {
            Services.Log.Log($"leaderboard: no ticket for this run ({ex.Message}); its score stays on this computer");
        }
    }
}
