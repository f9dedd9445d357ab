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

        _Host.Click("About");
        Settle(1.0);
        Expect("WebViewContainer");
        Take("about-page");
        Press(Key.Escape, 0.5);

        Press(Key.D1, 2.0);
        Expect("ExploreCanvas");
        Take("compare");

        _Host.Click("LeftDescription");
        Settle(1.0);
        Take("compare-description");
        Press(Key.Escape, 1.0);

        _Host.Click("Browse");
        Settle(1.5);
        Take("compare-browser");
        Press(Key.Escape, 1.0);

        _Host.Click("ShareButton");
        Settle(0.5);
        Expect(Sharing.ShareDialog.ObjectName);
        Take("compare-share");
        Press(Key.Escape, 0.5);

        Press(Key.Escape, 1.0);
        Expect("MainCanvas");
        Press(Key.D2, 1.5);
        Expect("CluePanel");
        Take("quiz-clue");
        Press(Key.Space, 1.0);
        Expect("QuestionPanel");
        Take("quiz-question");
        AnswerUntilTheRunEnds();
        Settle(1.5);
        Take("quiz-run-over");

        _Host.Click("ErrorShareIt");
        Settle(0.5);
        Expect(Sharing.ShareDialog.ObjectName);
        Take("quiz-share");
        Press(Key.Escape, 0.5);

        _Host.Click("BackToMenu");
        Settle(1.0);
        Expect(Ads.HouseInterstitial.ObjectName);
        Take("interstitial");
        Press(Key.Escape, 2.0);
        Expect("MainCanvas");
        Take("menu-high-score");

        _Host.Click("RankButton");
        Settle(0.5);
        Expect(Sharing.ShareDialog.ObjectName);
        Take("menu-share");
        Press(Key.Escape, 0.5);

        // screens added after the first captures come last, so the pictures before them stay comparable
        _Host.Click("Settings");
        Settle(1.0);
        Expect(Settings.SettingsLayout.ObjectName);
        Take("settings");
        Press(Key.Escape, 0.5);

        Press(Key.D1, 2.0);
        Expect("ExploreCanvas");
        _Host.Click("SeeItButton");
        Settle(2.0);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Take("true-scale");
        Press(Key.Escape, 1.0);
        Press(Key.Escape, 1.0);
        Expect("MainCanvas");

        WalkRelaxedPlay();
        WalkTheDailyChallenge();
    }

    /// <summary>Relaxed play: a question, an answer shown to scale, the pause panel and the summary.</summary>
    private void WalkRelaxedPlay()
    {
        Press(Key.D3, 1.5);
        Expect("CluePanel");
        Take("relaxed-clue");
        Press(Key.Space, 1.0);
        Expect("QuestionPanel");
        Take("relaxed-question");
        Press(Key.D1, 2.0);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Take("relaxed-answer-to-scale");
        Press(Key.Escape, 1.0);
        Expect("ConfirmPanel");
        Take("relaxed-answer");
        Press(Key.Enter, 0.5);
        Press(Key.Space, 0.5);
        Press(Key.D2, 1.0);
        Press(Key.Escape, 0.5);
        Press(Key.Escape, 0.5);
        Expect("PausePanel");
        Take("relaxed-pause");
        _Host.Click("Leave");
        Settle(1.5);
        Expect("ErrorPanel");
        Take("relaxed-summary");
        BackToTheMenu();
    }

    /// <summary>The daily challenge: its questions, the pause panel, the leave question, the result and its share.</summary>
    private void WalkTheDailyChallenge()
    {
        Press(Key.D4, 1.5);
        Expect("CluePanel");
        Take("daily-clue");
        Press(Key.Space, 1.0);
        Expect("QuestionPanel");
        Take("daily-question");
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
            Press(Key.D1 + q % 3, 0.6);
            Expect("ConfirmPanel");
            if (!askedToLeave && _Host.Find("ScoreText").RequireComponent<TextLabel>().Text != "0")
            {
                _Host.Click("Home");
                Settle(0.5);
                Expect("PausePanel");
                Take("daily-leave-question");
                _Host.Click("Resume");
                Settle(0.3);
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
        _Host.Click("ErrorShareIt");
        Settle(0.5);
        Expect(Sharing.ShareDialog.ObjectName);
        Take("daily-share");
        Press(Key.Escape, 0.5);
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

    private void Settle(double seconds) => _Host.Run(TimeSpan.FromSeconds(seconds));

    private bool Active(string name) => _Host.Game.Find(name) is { ActiveInHierarchy: true };

    private void Expect(string name)
    {
        if (!Active(name))
        {
            throw new InvalidOperationException($"after {_Taken} pictures the walk expected '{name}' on screen");
        }
    }
}
