using Mezzle.Daily;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;

/// <summary>
/// The daily challenge on the quiz screen: the day's questions in their order, no lives, one attempt kept
/// as it goes, and at the end the day's result with its share card and a line to copy.
/// </summary>
public partial class ChallengeInit
{
    internal const string DailyHeading = "Daily challenge";

    private DateOnly _DailyDay;

    internal DateOnly DailyDay => _DailyDay;

    /// <summary>The text line of the day's attempt, for the clipboard and the share sheet.</summary>
    internal string DailyLine => DailyRecord.Played(_DailyDay) is { } r ? DailyTexts.Line(r) : "";

    private void StartDaily()
    {
        // the day is fixed as the screen opens, so a run across midnight stays on its day
        _DailyDay = DailyRecord.Today;
        if (DailyRecord.Played(_DailyDay) is not null)
        {
            // today's one attempt is spent: straight to its result
            ShowDailyResult();
            return;
        }
        var started = _Run.Started;
        _Run = DailyQuestions.RunFor(_DailyDay);
        _Run.Started = started;
        AskForRunTicket();
    }

    /// <summary>The attempt counts from the first question seen, so leaving and coming back cannot try the day again.</summary>
    private void BeginDailyAttempt()
    {
        if (_Run.Mode.PlaysTheDay && _Run.Answered == 0)
        {
            DailyRecord.Begin(_DailyDay, _Run.SetTotal);
        }
    }

    private void RecordDailyAnswer()
    {
        if (_Run.Mode.PlaysTheDay)
        {
            DailyRecord.Record(_DailyDay, _Run.Correct, _Run.Answered, _Run.Score);
        }
    }

    private void FinishDaily()
    {
        Services.Analytics.CustomEvent("DailyOver", new Dictionary<string, object>
        {
            ["Day"] = DailyRecord.DayText(_DailyDay),
            ["Correct"] = _Run.Correct,
            ["Score"] = _Run.Score,
        });
        ShowDailyResult();
    }

    private void ShowDailyResult()
    {
        StopForTheSummary(DailyHeading);
        var result = DailyRecord.Played(_DailyDay) ?? new DailyResult(_DailyDay, _Run.Correct, _Run.Answered, _Run.SetTotal, _Run.Score);
        AskForDailyPlace(result);
        ShowDailyText(result);
        ShareText.Text = DailyTexts.ShareCard(result);
        ErrorShareIt.SetActive(true);
        CopyButton?.SetActive(true);
        PlayAgainButton?.SetActive(false);
        OpenPanel(ErrorPanel);
        RunEnded?.Invoke();
    }

    private DailyResult? _ShownResult;
    private string? _DailyPlaceLine;

    private void ShowDailyText(DailyResult result)
    {
        _ShownResult = result;
        ErrorText.Text = DailyTexts.Result(result, DailyRecord.Best, DailyRecord.Streak(_DailyDay), _DailyPlaceLine);
    }

    /// <summary>
    /// The score's place among today's players: a run with a ticket counts its result into the day's
    /// histogram and hears back its place; any other reads the day's histogram, without being counted.
    /// </summary>
    private void AskForDailyPlace(DailyResult result)
    {
        if (_Scoreboard is not { } board)
        {
            return;
        }
        if (!board.HasService)
        {
            _DailyPlaceLine = DailyTexts.PlaceNoService;
            return;
        }
        _DailyPlaceLine = DailyTexts.PlaceLoading;
        var callback = new DailyPlaceCallback(this, result);
        if (_RunTicket is { } ticket && _Run.SetPlayed)
        {
            board.SaveDailyResult(_DailyDay, Services.Device.UniqueIdentifier, result.Score, ticket, callback);
        }
        else
        {
            board.GetDailyScores(_DailyDay, callback);
        }
    }

    private void ShowDailyPlace(string line)
    {
        _DailyPlaceLine = line;
        if (_ShownResult is { } shown && ErrorPanel.ActiveSelf)
        {
            ShowDailyText(shown);
        }
    }

    private sealed class DailyPlaceCallback(ChallengeInit quiz, DailyResult result) : Mezzle.Platform.ILeaderboardCallback
    {
        public void OnSuccess(Mezzle.Platform.LeaderboardReply response)
        {
            if (quiz.Object.IsDestroyed)
            {
                return;
            }
            var place = response.Place ?? Mezzle.Scoring.DailyPlace.Of(result.Score, response.Histogram);
            quiz.ShowDailyPlace(DailyTexts.Place(place));
        }

        public void OnException(Exception ex)
        {
            Services.Log.Log($"leaderboard: today's places cannot be had: {ex.Message}");
            if (!quiz.Object.IsDestroyed)
            {
                quiz.ShowDailyPlace(DailyTexts.PlaceOffline);
            }
        }
    }

    /// <summary>Copies the day's line ("Mezzle daily 2026-12-24 · 7/10 · 1,260") to the clipboard.</summary>
    public void CopyDailyLine()
    {
        try
        {
            var line = DailyLine;
            if (line.Length == 0)
            {
                return;
            }
            Services.Clipboard.SetText(line);
            if (CopyButton?.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
            {
                label.Text = "Copied!";
            }
        }
        catch (Exception e)
        {
            ReportException("CopyDailyLine", e);
        }
    }
}
