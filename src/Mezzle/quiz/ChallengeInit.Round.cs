using System.Globalization;
using Mezzle.Engine.Platform;
using Vantor.Shared;

/// <summary>The run's rule book: leaving the clue, answering, losing a life or the run, and starting again.</summary>
public partial class ChallengeInit
{
    internal const string NewHighScoreText = "<c=qError>Wow {0}!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>";
    internal const string NotEvenCloseText = "<c=qError>{0}?</c> Not even close!<br><br>Your high score is {1}.<br><br><c=qHighlight>What happened?</c>";
    internal const string SoCloseText = "<c=qError>Aw {0}!</c> So close!<br><br>Your high score is still {1}.<br><br><c=qHighlight>You can do it!</c>";
    internal const string ShareCardText = "My new high score is <c=qSecondary>{0}</c>!<br>Can you beat it?";

    /// <summary>How far below the high score a run may end and still count as close.</summary>
    internal const int CloseMargin = 500;

    /// <summary>The "Clue" reported for a question whose comparer found no clue item.</summary>
    internal const int NoClueId = -1;

    public void AdvanceClue()
    {
        try
        {
            _Sound?.PlayOneShot(_SoundGotIt);
            CluePanel.SetActive(false);
            QuestionPanel.SetActive(true);
            ErrorPanel.SetActive(false);
            ConfirmPanel.SetActive(false);
            Question.Text = SentenceTemplate.HighlightQuantities(_CurrentQuestion!.ChallengeText, 90, "qSecondary", true);
            _Clue = false;
            _QuestionStarted = Services.Clock.Now;
            _QuestionBonus = BonusPointsPerQuestion;
        }
        catch (Exception e)
        {
            ReportException("AdvanceClue", e);
        }
    }

    /// <param name="index">0, 1 or 2: the answer on A1, A2 or A3</param>
    public void SelectAnswer(int index)
    {
        // counted before the guard: a faulty answer still counts as one given
        _RoundQuestions++;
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

            if (!right)
            {
                _RoundIncorrect++;
                FailedAnswer();
                return;
            }

            _RoundCorrect++;
            _CurrentStreak++;
            _CurrentScore += _QuestionBonus + PointsPerQuestion;
            RecordAnswer(q);
            _ShowingConfirm = true;
            _StartedShowingConfirm = Services.Clock.Now;
            ConfirmTitle.Text = "Yes!";
            if (_CurrentStreak == StreakForBonusLife)
            {
                _Sound?.PlayOneShot(_SoundExtraLife);
                _CurrentStreak = 0;
                ConfirmAnswer.Text = "4 in a row, you get a bonus life!";
                _Lives++;
                LivesText.Text = Digits(_Lives);
            }
            else
            {
                _Sound?.PlayOneShot(_SoundCorrect);
                ConfirmAnswer.Text = "";
            }
            ConfirmPoints.Text = Digits(PointsPerQuestion);
            ConfirmBonus.Text = Digits(_QuestionBonus);
            ConfirmMezzle.Text = Digits(_CurrentScore);
            ShowConfirm();
        }
        catch (Exception e)
        {
            ReportException("SelectAnswer", e);
        }
    }

    /// <summary>A wrong answer: a life less and the answer panel, or the run's end when no life is left.</summary>
    private void FailedAnswer()
    {
        try
        {
            if (_Lives != 0)
            {
                _Sound?.PlayOneShot(_SoundWrong);
                _CurrentStreak = 0;
                _Lives--;
                RecordAnswer(_CurrentQuestion!);
                _ShowingConfirm = true;
                _StartedShowingConfirm = Services.Clock.Now;
                ConfirmTitle.Text = "<c=chalkRed>Nope!</c>";
                ConfirmAnswer.Text = string.Format(CultureInfo.CurrentCulture, "It's {0}!", SentenceTemplate.FormatQuantity(_CurrentQuestion!.Correct));
                ConfirmPoints.Text = "0";
                ConfirmBonus.Text = "0";
                ConfirmMezzle.Text = Digits(_CurrentScore);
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
        var s = _CurrentScore;
        if (s > h)
        {
            SaveHighScore(s);
            _Stopped = true;
            ErrorShareIt.SetActive(true);
            _Sound?.PlayOneShot(_SoundWow);
            ErrorText.Text = string.Format(CultureInfo.InvariantCulture, NewHighScoreText, s);
            ShareText.Text = string.Format(CultureInfo.InvariantCulture, ShareCardText, s);
        }
        else
        {
            _Stopped = true;
            if (s < h - CloseMargin)
            {
                _Sound?.PlayOneShot(_SoundNotEvenClose);
                ErrorText.Text = string.Format(CultureInfo.InvariantCulture, NotEvenCloseText, s, h);
            }
            else
            {
                _Sound?.PlayOneShot(_SoundSoClose);
                ErrorText.Text = string.Format(CultureInfo.InvariantCulture, SoCloseText, s, h);
            }
        }

        Services.Analytics.CustomEvent("QuizRoundOver", new Dictionary<string, object>
        {
            ["Questions"] = _RoundQuestions,
            ["Correct"] = _RoundCorrect,
            ["Incorrect"] = _RoundIncorrect,
            ["RoundTime"] = (Services.Clock.Now - _RoundStart).TotalSeconds,
        });

        _RoundIncorrect = 0;
        _CurrentStreak = 0;
        _CurrentScore = 0;
        _RoundQuestions = 0;
        _RoundCorrect = 0;
        _RoundStart = DateTime.MinValue;
        QuestionPanel.SetActive(false);
        ErrorPanel.SetActive(true);
    }

    private void ShowConfirm()
    {
        ConfirmPanel.Opacity = 1f;
        ConfirmPanel.SetActive(true);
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
            ConfirmPanel.SetActive(false);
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
            _RoundQuestions = 0;
            _RoundCorrect = 0;
            _RoundIncorrect = 0;
            _RoundStart = Services.Clock.Now;
            _CurrentQuestion = null;
            _CurrentStreak = 0;
            _CurrentScore = 0;
            _QuestionBonus = BonusPointsPerQuestion;
            _Lives = StartingLives;
            _QuestionStarted = DateTime.MinValue;
            _Answers.Clear();
            CluePanel.SetActive(true);
            QuestionPanel.SetActive(false);
            ErrorPanel.SetActive(false);
            ConfirmPanel.SetActive(false);
            _Stopped = false;
            _Clue = true;
        }
        catch (Exception e)
        {
            ReportException("RestartQuiz", e);
        }
    }
}
