using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;

namespace Mezzle.Desktop.Capture;

/// <summary>
/// One fixed walk through every screen, as a player would take it: the same keys and clicks on the same
/// frames of the same clock, so two builds can be compared picture by picture. Each stop hands a name to
/// the picture taker; a stop whose screen is not what the walk expects ends it with a clear reason.
/// </summary>
internal sealed class ScreenTour(HeadlessHost host, Action<string> shot)
{
    /// <summary>Questions answered at most while looking for a right, a wrong and the last answer.</summary>
    private const int MaxQuestions = 60;

    private readonly HeadlessHost _Host = host;
    private readonly Action<string> _Shot = shot;
    private int _Taken;

    public void Walk()
    {
        _Host.Boot();
        Settle(3.0);
        Take("menu");

        Open("About", 1.0, "WebViewContainer");
        Take("about-page");
        Press(Key.Escape, 0.5);

        Press(Key.D1, 2.0);
        Expect("ExploreCanvas");
        Take("compare");

        Click("LeftDescription", 1.0);
        Take("compare-description");
        Press(Key.Escape, 1.0);

        Click("Browse", 1.5);
        Take("compare-browser");
        Press(Key.Escape, 1.0);

        TakeTheShareDialog("ShareButton", "compare-share");

        Press(Key.Escape, 1.0);
        Expect("MainCanvas");
        StartRound(Key.D2, "quiz");
        AnswerUntilTheRunEnds();
        Settle(1.5);
        Take("quiz-run-over");

        TakeTheShareDialog("ErrorShareIt", "quiz-share");

        Open("BackToMenu", 1.0, Ads.HouseInterstitial.ObjectName);
        Take("interstitial");
        Press(Key.Escape, 2.0);
        Expect("MainCanvas");
        Take("menu-high-score");

        Open("RankButton", 1.0, Ranking.WorldBoardLayout.ObjectName);
        TakeTheShareDialog("ShareRank", "menu-share");
        Press(Key.Escape, 0.5);

        // screens added after the first captures come last, so the pictures before them stay comparable
        Open("Settings", 1.0, Settings.SettingsLayout.ObjectName);
        Take("settings");
        Press(Key.Escape, 0.5);

        Press(Key.D1, 2.0);
        Expect("ExploreCanvas");
        // a pair where an item has no size in the dimension in use has nothing to see: the items step on in turn
        for (var k = 0; k < 10 && !_Host.Find("SeeItButton").RequireComponent<Button>().Interactable; k++)
        {
            Press(k % 2 == 0 ? Key.Up : Key.Right, 0.3);
        }
        Open("SeeItButton", 2.0, TrueScale.TrueScaleOverlay.Name);
        Take("true-scale");
        Press(Key.Escape, 1.0);
        Press(Key.Escape, 1.0);
        Expect("MainCanvas");

        WalkRelaxedPlay();
        WalkTheDailyChallenge();

        Open("RankButton", 1.0, Ranking.WorldBoardLayout.ObjectName);
        Take("world-board");
        Press(Key.Escape, 0.5);
    }

    /// <summary>Relaxed play: a question, an answer shown to scale after its verdict, the pause panel and the summary.</summary>
    private void WalkRelaxedPlay()
    {
        StartRound(Key.D3, "relaxed");
        Press(Key.D1, 1.0);
        Expect("ConfirmPanel");
        ExpectHidden(TrueScale.TrueScaleOverlay.Name);
        // the picture is taken two seconds into the view, as before it waited for the verdict
        Settle(ChallengeInit.RelaxedPictureDelay.TotalSeconds + 1.0);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Take("relaxed-answer-to-scale");
        Press(Key.Escape, 1.0);
        Expect("ConfirmPanel");
        Take("relaxed-answer");
        Press(Key.Enter, 0.5);
        Press(Key.Space, 0.5);
        // the second answer's picture opens after its verdict; Esc closes it, and Esc again pauses
        Press(Key.D2, ChallengeInit.RelaxedPictureDelay.TotalSeconds + 1.0);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Press(Key.Escape, 0.5);
        Press(Key.Escape, 0.5);
        Expect("PausePanel");
        Take("relaxed-pause");
        Open("Leave", 1.5, "ErrorPanel");
        Take("relaxed-summary");
        BackToTheMenu();
    }

    /// <summary>The daily challenge: its questions, the pause panel, the leave question, the result and its share.</summary>
    private void WalkTheDailyChallenge()
    {
        StartRound(Key.D4, "daily");
        var askedToLeave = false;
        for (var q = 0; q < Daily.DailyQuestions.Count; q++)
        {
            if (q == 1)
            {
                Press(Key.Escape, 0.5);
                Expect("PausePanel");
                Take("quiz-pause");
                Press(Key.Escape, 0.5);
            }
            WaitForTheAnswers();
            Press(Key.D1 + q % 3, 0.6);
            Expect("ConfirmPanel");
            if (!askedToLeave && _Host.Find("ScoreText").RequireComponent<TextLabel>().Text != "0")
            {
                Open("Home", 0.5, "PausePanel");
                Take("daily-leave-question");
                Click("Resume", 0.3);
                askedToLeave = true;
            }
            Press(Key.Enter, 0.5);
            if (q < Daily.DailyQuestions.Count - 1)
            {
                Press(Key.Space, 0.5);
                Expect("QuestionPanel");
            }
        }
        Settle(1.5);
        Expect("ErrorPanel");
        Take("daily-result");
        TakeTheShareDialog("ErrorShareIt", "daily-share");
        BackToTheMenu();
        Take("menu-daily-played");
    }

    /// <summary>Esc from a finished round, past the interstitial when one shows.</summary>
    private void BackToTheMenu()
    {
        Press(Key.Escape, 1.0);
        if (Active(Ads.HouseInterstitial.ObjectName))
        {
            Press(Key.Escape, 2.0);
        }
        Settle(1.0);
        Expect("MainCanvas");
    }

    /// <summary>Answers 1, 2, 3, 1, ... taking the first right and the first wrong answer panel, until the run is over.</summary>
    private void AnswerUntilTheRunEnds()
    {
        var (right, wrong) = (false, false);
        for (var q = 0; q < MaxQuestions; q++)
        {
            WaitForTheAnswers();
            Press(Key.D1 + q % 3, 0.6);
            if (Active("ErrorPanel"))
            {
                if (!right || !wrong)
                {
                    throw new InvalidOperationException("the run ended before a right and a wrong answer were seen");
                }
                return;
            }
            Expect("ConfirmPanel");
            var title = _Host.Find("ConfirmTitle").RequireComponent<RichTextLabel>().Text;
            var isRight = !title.Contains("Nope", StringComparison.Ordinal);
            if (isRight && !right)
            {
                Take("quiz-answer-right");
                right = true;
            }
            else if (!isRight && !wrong)
            {
                Take("quiz-answer-wrong");
                wrong = true;
            }
            Press(Key.Enter, 0.5);
            Press(Key.Space, 0.5);
            Expect("QuestionPanel");
        }
        throw new InvalidOperationException($"the run did not end within {MaxQuestions} answers");
    }

    /// <summary>From the menu, starts a round with its key and takes its clue and its first question.</summary>
    private void StartRound(Key key, string shotPrefix)
    {
        Press(key, 1.5);
        Expect("CluePanel");
        Take(shotPrefix + "-clue");
        Press(Key.Space, 1.0);
        Expect("QuestionPanel");
        WaitForTheAnswers();
        Take(shotPrefix + "-question");
    }

    /// <summary>Until the question has shown for the least time an answer takes, when its buttons wake.</summary>
    private void WaitForTheAnswers()
    {
        var answer = _Host.Find("A1").RequireComponent<Button>();
        for (var waited = 0; !answer.Interactable && waited < 40; waited++)
        {
            Settle(0.05);
        }
    }

    private void TakeTheShareDialog(string button, string shot)
    {
        Open(button, 0.5, Sharing.ShareDialog.ObjectName);
        Take(shot);
        Press(Key.Escape, 0.5);
    }

    private void Take(string name)
    {
        _Taken++;
        _Shot($"{_Taken:00}-{name}");
    }

    private void Press(Key key, double settleSeconds)
    {
        _Host.Key(key).Step();
        Settle(settleSeconds);
    }

    private void Click(string name, double settleSeconds)
    {
        _Host.Click(name);
        Settle(settleSeconds);
    }

    private void Open(string button, double settleSeconds, string expected)
    {
        Click(button, settleSeconds);
        Expect(expected);
    }

    private void Settle(double seconds) => _Host.Run(TimeSpan.FromSeconds(seconds));

    private bool Active(string name) => _Host.Game.Find(name) is { ActiveInHierarchy: true };

    private void Expect(string name)
    {
        if (!Active(name))
        {
            throw new InvalidOperationException($"after {_Taken} pictures the walk expected '{name}' on screen");
        }
    }

    private void ExpectHidden(string name)
    {
        if (Active(name))
        {
            throw new InvalidOperationException($"after {_Taken} pictures the walk expected '{name}' not yet on screen");
        }
    }
}
