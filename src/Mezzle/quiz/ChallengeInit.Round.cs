using System.Globalization;
using Mezzle.Engine.Platform;
using Mezzle.Quiz;
using Mezzle.Scoring;
using Mezzle.Quiz.Screen;
using Vantor.Shared;

/// <summary>The run's rule book: leaving the clue, answering, losing a life or the run, and starting again.</summary>
public partial class ChallengeInit
{
    internal const string ShareCardText = "My new high score is <c=qSecondary>{0}</c>!<br>Can you beat it?";

    /// <summary>The "Clue" reported for a question whose comparer found no clue item.</summary>
    internal const int NoClueId = -1;

    internal const string RightTitle = "Yes!";
    internal const string WrongTitle = "<c=chalkRed>Nope!</c>";

    /// <summary>Raised in the frame a run ends, as the run-over panel appears.</summary>
    internal event Action? RunEnded;

    public void AdvanceClue()
    {
        try
        {
            // between the answer panel's close and the next question there is nothing to advance to
            if (_CurrentQuestion is null)
            {
                return;
            }
            _Sound?.PlayOneShot(_SoundGotIt);
            CluePanel.SetActive(false);
            QuestionPanel.SetActive(true);
            ClosePanel(ErrorPanel);
            ClosePanel(ConfirmPanel);
            Question.Text = SentenceTemplate.HighlightQuantities(_CurrentQuestion.ChallengeText, 90, "qSecondary", true);
            _Clue = false;
            _QuestionStarted = Services.Clock.Now;
            _Run.Bonus = BonusPointsPerQuestion;
            WakeAnswers();
            CloseTicketWindow();
            BeginDailyAttempt();
        }
        catch (Exception e)
        {
            ReportException("AdvanceClue", e);
        }
    }

    /// <summary>
    /// Whether the question step has shown long enough for an answer to count: the quiz's scoring holds that
    /// an answer takes at least <see cref="QuizScoring.LeastAnswerMs"/>, and the leaderboard holds every score
    /// to it. Relaxed play scores nothing and has no clock, so its answers are awake at once; so are they after
    /// the clock is set back, as the bonus then stays whole, rather than waiting out the jump.
    /// </summary>
    internal bool AnswersAwake => !_Run.Mode.HasClock || (Services.Clock.Now - _QuestionStarted).TotalMilliseconds is >= QuizScoring.LeastAnswerMs or < 0;

    /// <param name="index">0, 1 or 2: the answer on A1, A2 or A3</param>
    public void SelectAnswer(int index)
    {
        if (!AnswersAwake)
        {
            return;
        }
        // counted before the guard: a faulty answer still counts as one given
        _Run.Answered++;
        try
        {
            var q = _CurrentQuestion!;
            var right = q.Correct == q.Quantities[index];
            Services.Analytics.CustomEvent(right ? "QuizAnswerCorrect" : "QuizAnswerIncorrect", new Dictionary<string, object>
            {
                ["Thing1"] = q.Prompt!.Id,
                ["Thing2"] = q.Answer!.Id,
                // a question without a clue item still counts; its answer must not be lost to the report
                ["Clue"] = q.PromptClueObject?.Id ?? NoClueId,
                ["Time"] = (Services.Clock.Now - _QuestionStarted).TotalSeconds,
            });

            var outcome = _Run.Answer(q, index);
            if (!_Run.Mode.HasLives)
            {
                AnswerWithoutLives(q, right);
                return;
            }
            if (!right)
            {
                FailedAnswer(outcome);
                return;
            }

            _ShowingConfirm = true;
            _StartedShowingConfirm = Services.Clock.Now;
            ShowVerdict(right: true);
            if (outcome.BonusLife)
            {
                _Sound?.PlayOneShot(_SoundExtraLife);
                ConfirmAnswer.Text = "4 in a row, you get a bonus life!";
                LivesText.Text = Digits(_Run.Lives);
            }
            else
            {
                _Sound?.PlayOneShot(_SoundCorrect);
                ConfirmAnswer.Text = "";
            }
            ConfirmPoints.Text = Digits(PointsPerQuestion);
            ConfirmBonus.Text = Digits(_Run.Bonus);
            ConfirmMezzle.Text = Digits(_Run.Score);
            ShowConfirm();
        }
        catch (Exception e)
        {
            ReportException("SelectAnswer", e);
        }
    }

    /// <summary>A wrong answer, once the run has taken it: a life less and the answer panel, or the run's end when no life was left.</summary>
    private void FailedAnswer(AnswerOutcome outcome)
    {
        try
        {
            if (!outcome.RunOver)
            {
                _Sound?.PlayOneShot(_SoundWrong);
                _ShowingConfirm = true;
                _StartedShowingConfirm = Services.Clock.Now;
                ShowVerdict(right: false);
                ConfirmAnswer.Text = string.Format(CultureInfo.CurrentCulture, "It's {0}!", SentenceTemplate.FormatQuantity(_CurrentQuestion!.Correct));
                ConfirmPoints.Text = "0";
                ConfirmBonus.Text = "0";
                ConfirmMezzle.Text = Digits(_Run.Score);
                // the lives label keeps the old count until the next question is set up
                ShowConfirm();
                return;
            }
            EndRun();
        }
        catch (Exception e)
        {
            ReportException("FailedAnswer", e);
        }
    }

    private void EndRun()
    {
        ErrorShareIt.SetActive(false);
        var h = Services.Settings.GetInt("overallHighScore", 0);
        var s = _Run.Score;
        var ending = QuizRules.EndingFor(s, h);
        if (ending == RunEnding.NewHighScore)
        {
            SaveHighScore(s);
        }
        _Stopped = true;
        ErrorShareIt.SetActive(ending == RunEnding.NewHighScore);
        _Sound?.PlayOneShot(ending switch
        {
            RunEnding.NewHighScore => _SoundWow,
            RunEnding.NotEvenClose => _SoundNotEvenClose,
            _ => _SoundSoClose,
        });
        ErrorText.Text = QuizRules.ClosingMessage(s, h, OfflineNote());
        if (ending == RunEnding.NewHighScore)
        {
            ShareText.Text = string.Format(CultureInfo.InvariantCulture, ShareCardText, s);
        }

        Services.Analytics.CustomEvent("QuizRoundOver", new Dictionary<string, object>
        {
            ["Questions"] = _Run.Answered,
            ["Correct"] = _Run.Correct,
            ["Incorrect"] = _Run.Incorrect,
            ["RoundTime"] = (Services.Clock.Now - _Run.Started).TotalSeconds,
        });

        _Run.ClearCounters();
        QuestionPanel.SetActive(false);
        OpenPanel(ErrorPanel);
        RunEnded?.Invoke();
    }

    /// <summary>The answer panel's title and mark: right or wrong by word, colour and shape.</summary>
    private void ShowVerdict(bool right)
    {
        ConfirmTitle.Text = right ? RightTitle : WrongTitle;
        ConfirmMark.Mesh = right ? AnswerMark.Tick() : AnswerMark.Cross();
    }

    private void ShowConfirm()
    {
        ShowMeasures();
        ConfirmPanel.Opacity = 1f;
        OpenPanel(ConfirmPanel);
        QuestionPanel.SetActive(false);
    }

    public void DismissAnswerData()
    {
        try
        {
            if (!_ShowingConfirm)
            {
                return;
            }
            _ShowingConfirm = false;
            CluePanel.SetActive(true);
            QuestionPanel.SetActive(false);
            ClosePanel(ConfirmPanel);
            _CurrentQuestion = null;
        }
        catch (Exception e)
        {
            ReportException("DismissAnswerData", e);
        }
    }

    public void RestartChallengeMode()
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            ad.Show();
        }
        try
        {
            _Sound?.PlayOneShot(_SoundDone);
            _Run.Restart(Services.Clock.Now);
            _CurrentQuestion = null;
            _QuestionStarted = DateTime.MinValue;
            CluePanel.SetActive(true);
            QuestionPanel.SetActive(false);
            ClosePanel(ErrorPanel);
            ClosePanel(ConfirmPanel);
            _Stopped = false;
            _Clue = true;
            RestartMode();
            AskForRunTicket();
        }
        catch (Exception e)
        {
            ReportException("RestartQuiz", e);
        }
    }

    /// <summary>Stops the round and hides its panels, for a summary on the end panel under this heading.</summary>
    private void StopForTheSummary(string heading)
    {
        _Stopped = true;
        _ShowingConfirm = false;
        CluePanel.SetActive(false);
        QuestionPanel.SetActive(false);
        ClosePanel(ConfirmPanel);
        if (ErrorHeading is not null)
        {
            ErrorHeading.Text = heading;
        }
    }
}
