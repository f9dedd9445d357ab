using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Checks;

/// <summary>
/// A player's way through every screen and mode: the menu, its info pages and the settings; the compare screen
/// with its panels, browser, share and true-scale view, and a resize in the middle of it; the quiz through
/// a right and a wrong answer, a panel that closes by itself, a bonus life, a pause, full screen and back, the
/// run's end, another run and leaving it; relaxed play; the daily, its result, and the result reopened.
/// </summary>
/// <param name="checkEveryFrame">check every frame everywhere; else every frame of the quiz's steps and every tenth elsewhere</param>
internal sealed class EveryScreenPlay(bool checkEveryFrame) : ScriptedPlay
{
    // enough answers to find four right in a row, and a run's lives lost after them
    private const int MostAnswers = 40;

    private bool _QuizStep;
    private int _Interstitials;

    /// <summary>Whether this frame is checked: every frame of the quiz's steps, and every tenth elsewhere.</summary>
    public override bool Checks(long frame) => checkEveryFrame || _QuizStep || frame % 10 == 0;

    protected override IEnumerable<object> Walk()
    {
        Step = "menu";
        yield return Seconds(3);
        Expect("MainCanvas");

        foreach (var page in new[] { "About", "Legal" })
        {
            Step = "info page " + page;
            yield return Click(page);
            yield return Seconds(1);
            Expect("WebViewContainer");
            Key(Engine.Input.Key.Down);
            yield return Seconds(0.5);
            Key(Engine.Input.Key.Escape);
            yield return Seconds(0.6);
        }

        Step = "settings";
        yield return Click("Settings");
        yield return Seconds(0.8);
        Expect(Settings.SettingsLayout.ObjectName);
        foreach (var toggle in new[] { "SoundSwitch", "SoundSwitch", "UnitsSwitch", "UnitsSwitch" })
        {
            yield return Click(toggle);
            yield return Seconds(0.3);
        }
        Key(Engine.Input.Key.Escape);
        yield return Seconds(0.6);

        yield return Compare();
        yield return Quiz();
        yield return Relaxed();
        yield return Daily();
        if (_Interstitials == 0)
        {
            throw new InvalidOperationException("the interstitial never showed");
        }
    }

    private IEnumerable<object> Compare()
    {
        Step = "compare";
        Key(Engine.Input.Key.D1);
        yield return Seconds(2);
        Expect("ExploreCanvas");
        foreach (var key in new[] { Engine.Input.Key.Right, Engine.Input.Key.Left, Engine.Input.Key.Up, Engine.Input.Key.D, Engine.Input.Key.U, Engine.Input.Key.U })
        {
            Key(key);
            yield return Seconds(0.7);
        }

        Step = "compare: description";
        yield return Click("LeftDescription");
        yield return Seconds(1);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1);

        Step = "compare: browser";
        yield return Click("Browse");
        yield return Seconds(1.2);
        Key(Engine.Input.Key.Down);
        yield return Seconds(0.6);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1);

        Step = "compare: resized to landscape";
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Check?.SizeChanging();
        Raylib.SetWindowSize(height, width);
        yield return Seconds(1);
        Key(Engine.Input.Key.Right);
        yield return Seconds(0.8);
        Step = "compare: resized back";
        Check?.SizeChanging();
        Raylib.SetWindowSize(width, height);
        yield return Seconds(1);

        Step = "compare: share";
        yield return Click("ShareButton");
        yield return Seconds(0.8);
        Expect(Sharing.ShareDialog.ObjectName);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(0.6);

        Step = "compare: see it";
        // a pair where an item has no size in the dimension in use has nothing to see: the items step on in turn
        for (var k = 0; k < 10 && !Find("SeeItButton").RequireComponent<Button>().Interactable; k++)
        {
            Key(k % 2 == 0 ? Engine.Input.Key.Right : Engine.Input.Key.Up);
            yield return Seconds(0.3);
        }
        yield return Click("SeeItButton");
        yield return Seconds(2.5);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1.5);
        Expect("MainCanvas");
    }

    private IEnumerable<object> Quiz()
    {
        _QuizStep = true;
        Step = "quiz: clue";
        yield return StartRound(Engine.Input.Key.D2);
        Expect("QuestionPanel");

        // right answers until a bonus life, the first moved on by key and the rest left to close by themselves
        var rightInARow = 0;
        var bonusLife = false;
        for (var answered = 0; !bonusLife; answered++)
        {
            if (answered == MostAnswers)
            {
                throw new InvalidOperationException("no bonus life after four right answers");
            }
            if (answered == 1)
            {
                Step = "quiz: paused";
                Key(Engine.Input.Key.Escape);
                yield return Seconds(0.6);
                Expect("PausePanel");
                Key(Engine.Input.Key.Escape);
                yield return Seconds(0.6);
                Step = "quiz: full screen";
                Display.Fullscreen = true;
                yield return Seconds(1);
                Display.Fullscreen = false;
                yield return Seconds(1);
            }
            Step = $"quiz: answer {answered + 1} right";
            yield return Answer(right: true);
            rightInARow++;
            bonusLife = Find("ConfirmAnswer").RequireComponent<RichTextLabel>().Text.Contains("bonus life", StringComparison.Ordinal);
            if (answered == 0)
            {
                yield return Seconds(0.5);
                Key(Engine.Input.Key.Enter);
                yield return Seconds(0.5);
                Key(Engine.Input.Key.Space);
                yield return Seconds(0.8);
            }
            else
            {
                Step = $"quiz: answer {answered + 1}'s panel closing by itself";
                yield return Until(() => !Active("ConfirmPanel"), 10, "the answer panel closing");
                yield return Seconds(0.5);
                Key(Engine.Input.Key.Space);
                yield return Seconds(0.8);
            }
            Expect("QuestionPanel");
        }

        // then wrong answers until the run is over
        for (var wrong = 1; !Active("ErrorPanel"); wrong++)
        {
            if (wrong > MostAnswers)
            {
                throw new InvalidOperationException("the run did not end on wrong answers");
            }
            Step = $"quiz: wrong answer {wrong}";
            yield return Answer(right: false);
            yield return Seconds(0.6);
            if (Active("ErrorPanel"))
            {
                break;
            }
            Key(Engine.Input.Key.Enter);
            yield return Seconds(0.5);
            Key(Engine.Input.Key.Space);
            yield return Seconds(0.8);
        }
        Step = "quiz: run over";
        yield return Seconds(1.5);

        Step = "quiz: play again";
        yield return Click("PlayAgain");
        yield return Seconds(1.5);
        if (Active(Ads.HouseInterstitial.ObjectName))
        {
            _Interstitials++;
            Step = "quiz: play again past the interstitial";
            Key(Engine.Input.Key.Escape);
            yield return Seconds(2);
        }
        Expect("CluePanel");
        Key(Engine.Input.Key.Space);
        yield return Seconds(1);
        Expect("QuestionPanel");
        yield return Answer(right: true);
        yield return Seconds(0.5);
        Key(Engine.Input.Key.Enter);
        yield return Seconds(0.5);
        Key(Engine.Input.Key.Space);
        yield return Seconds(0.8);

        Step = "quiz: leave";
        yield return Click("Home");
        yield return Seconds(0.6);
        Expect("PausePanel");
        yield return Click("Leave");
        yield return Seconds(1.5);
        _QuizStep = false;
        yield return BackToTheMenu();
    }

    private IEnumerable<object> Relaxed()
    {
        _QuizStep = true;
        Step = "relaxed";
        yield return StartRound(Engine.Input.Key.D3);
        Step = "relaxed: the verdict";
        Key(Engine.Input.Key.D1);
        yield return Seconds(1);
        Expect("ConfirmPanel");
        ExpectHidden(TrueScale.TrueScaleOverlay.Name);
        Step = "relaxed: to scale";
        yield return Seconds(ChallengeInit.RelaxedPictureDelay.TotalSeconds + 1);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1);
        Expect("ConfirmPanel");
        Key(Engine.Input.Key.Enter);
        yield return Seconds(0.5);
        Key(Engine.Input.Key.Space);
        yield return Seconds(0.5);
        Key(Engine.Input.Key.D2);
        yield return Seconds(ChallengeInit.RelaxedPictureDelay.TotalSeconds + 1);
        Expect(TrueScale.TrueScaleOverlay.Name);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(0.5);
        Key(Engine.Input.Key.Escape);
        yield return Seconds(0.5);
        Expect("PausePanel");
        Step = "relaxed: summary";
        yield return Click("Leave");
        yield return Seconds(1.5);
        Expect("ErrorPanel");
        _QuizStep = false;
        yield return BackToTheMenu();
    }

    private IEnumerable<object> Daily()
    {
        _QuizStep = true;
        Step = "daily";
        yield return StartRound(Engine.Input.Key.D4);
        for (var q = 0; q < Mezzle.Daily.DailyQuestions.Count; q++)
        {
            Step = $"daily: question {q + 1}";
            Expect("QuestionPanel");
            yield return Answer(right: q % 2 == 0);
            yield return Seconds(0.6);
            Key(Engine.Input.Key.Enter);
            yield return Seconds(0.5);
            if (q < Mezzle.Daily.DailyQuestions.Count - 1)
            {
                Key(Engine.Input.Key.Space);
                yield return Seconds(0.6);
            }
        }
        Step = "daily: result";
        yield return Seconds(1.5);
        Expect("ErrorPanel");
        _QuizStep = false;
        yield return BackToTheMenu();

        _QuizStep = true;
        Step = "daily: result reopened";
        Key(Engine.Input.Key.D4);
        yield return Seconds(2);
        Expect("ErrorPanel");
        _QuizStep = false;
        yield return BackToTheMenu();
    }

    /// <summary>From the menu, a round by its key, past its clue to the first question.</summary>
    private IEnumerable<object> StartRound(Key key)
    {
        Key(key);
        yield return Seconds(1.5);
        Expect("CluePanel");
        Key(Engine.Input.Key.Space);
        yield return Seconds(1);
        Expect("QuestionPanel");
    }

    /// <summary>Presses the right answer's key, or a wrong one's.</summary>
    private IEnumerable<object> Answer(bool right)
    {
        var quiz = Find("ChallengeCanvas").RequireComponent<ChallengeInit>();
        var index = quiz.RightAnswer;
        if (index < 0)
        {
            throw new InvalidOperationException($"{Step}: no question to answer");
        }
        // an answer counts once the question has shown for the least time an answer takes, when its buttons wake
        var answer = Find("A1").RequireComponent<Button>();
        for (var waited = 0; !answer.Interactable && waited < 40; waited++)
        {
            yield return Seconds(0.05);
        }
        Key(Engine.Input.Key.D1 + (right ? index : (index + 1) % 3));
        yield return Seconds(0.6);
        if (!Active("ConfirmPanel") && !Active("ErrorPanel"))
        {
            throw new InvalidOperationException($"{Step}: the answer was not taken");
        }
    }

    /// <summary>Esc from a finished round, past the interstitial when one shows.</summary>
    private IEnumerable<object> BackToTheMenu()
    {
        Step += ": back to the menu";
        Key(Engine.Input.Key.Escape);
        yield return Seconds(1);
        if (Active(Ads.HouseInterstitial.ObjectName))
        {
            _Interstitials++;
            Step += " past the interstitial";
            yield return Seconds(1);
            Key(Engine.Input.Key.Escape);
            yield return Seconds(2);
        }
        yield return Seconds(1);
        Expect("MainCanvas");
    }
}
