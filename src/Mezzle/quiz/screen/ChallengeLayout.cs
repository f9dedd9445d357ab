using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Sharing;
using Mezzle.TrueScale;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// "ChallengeScene": the top bar (home, lives and score), the clue, question, answer and run-over panels,
/// and the hidden share card with its camera; wires <see cref="ChallengeInit"/> and binds its operations.
/// </summary>
public sealed class ChallengeLayout : ISceneLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public void Build(Scene scene)
    {
        var root = Ui.Screen(scene, "ChallengeCanvas");
        var quiz = root.AddComponent<ChallengeInit>();
        root.AddComponent<Engine.Widgets.SoundSource>();
        var parts = new ChallengeParts();
        ChalkboardBackground.Build(root);

        BuildTopBar(root, quiz, parts);
        var clue = BuildCluePanel(root, quiz, parts);
        var question = BuildQuestionPanel(root, quiz, parts);
        var confirm = BuildConfirmPanel(root, quiz, parts);
        var error = BuildErrorPanel(root, quiz, parts);
        parts.Panels = [clue, question, confirm, error];
        // the answer and run-over panels take the clue's and question's place on the board, under the top
        // bar, which stays in use beside them; Esc is the home control's key, so it reaches that bar too
        foreach (var panel in new[] { confirm, error })
        {
            panel.AddComponent<Overlay>().InReach.Add(parts.HomeButton);
        }
        parts.HomeButton.AddComponent(new QuizKeys { Quiz = quiz });
        parts.Pause = BuildPausePanel(root, quiz);

        parts.ShareCard = ScoreShareCard.Build(root);
        quiz.ShareCamera = Ui.ShareCamera(root, "ShareCamera", parts.ShareCard.Card);
        quiz.ShareText = parts.ShareCard.Text;

        // last, so it draws over the panels and holds the keys while it shows
        quiz.TrueScale = TrueScaleOverlay.Build(root);
        root.AddComponent<ChallengeArrangement>().Parts = parts;
    }

    private static void BuildTopBar(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var home = root.AddChild("HomeButton");
        // Esc pauses (QuizKeys); the button, and the Home key with it, asks first when leaving would lose points
        var button = Ui.ChalkButton(home, "Home", "Home", Theme.SmallSize * 1.1f, Key.Home);
        button.Bind(quiz, nameof(ChallengeInit.AskToGoHome));
        quiz.HomeLabel = button.Label;
        quiz.HomeButton = home;
        parts.HomeButton = home;
        parts.Home = button;

        var score = root.AddChild("ScorePanel");
        var box = Ui.Panel(score, "ScoreBox", Theme.BoardSunken, 34f);
        box.BorderColor = Theme.ChalkFaint;
        box.BorderWidth = 4f;
        parts.ScoreBox = box.Object;
        parts.Lives = Counter(box.Object, "Lives", "LIVES", Theme.ChalkRed);
        parts.Score = Counter(box.Object, "Score", "SCORE", Theme.ChalkYellow);
        quiz.LivesText = parts.Lives.Value;
        quiz.ScoreText = parts.Score.Value;
        quiz.LivesCaption = parts.Lives.Caption;
        quiz.ScoreCaption = parts.Score.Caption;
        parts.Divider = Ui.Panel(box.Object, "Divider", Theme.ChalkFaint).Object;
        quiz.ScorePanel = score;
        parts.ScorePanel = score;
    }

    /// <summary>A small caption over a large number, in a share of the score box.</summary>
    private static ChallengeParts.CounterParts Counter(SceneObject box, string name, string caption, Engine.Resources.ColorRgba color)
    {
        var group = box.AddChild(name);
        var label = Ui.Label(group, name + "Caption", caption, 34f, Theme.ChalkDim);
        var value = Ui.Label(group, name + "Text", "", 78f, color);
        return new ChallengeParts.CounterParts(group, label, value);
    }

    private static SceneObject Panel(SceneObject root, string name) => root.AddChild(name);

    private static SceneObject BuildCluePanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "CluePanel");
        parts.ClueHeading = Ui.Label(panel, "ClueHeading", "Here's a clue", Theme.HeadingSize * 0.62f, Theme.ChalkYellow);
        parts.ClueText = Ui.RichLabel(panel, "ClueText", "", Theme.BodySize * 1.05f, Theme.Chalk);
        var stage = ItemStage.Build(panel, "Clue");
        parts.ClueStage = stage;
        parts.GotIt = Ui.Button(panel, "GotIt", "Got it!", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Space, Key.Enter);
        parts.GotIt.Bind(quiz, nameof(ChallengeInit.AdvanceClue));

        quiz.CluePanel = panel;
        quiz.ClueText = parts.ClueText;
        quiz.ClueImageLeft = stage.Left;
        quiz.ClueImageRight = stage.Right;
        quiz.ClueArrowX = stage.ArrowX;
        quiz.ClueArrowY = stage.ArrowY;
        return panel;
    }

    private static SceneObject BuildQuestionPanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "QuestionPanel");

        var badge = Ui.Panel(panel, "BonusImage", Theme.BoardSunken, 60f);
        badge.BorderColor = Theme.ChalkYellow;
        badge.BorderWidth = 5f;
        parts.BonusCaption = Ui.Label(badge.Object, "BonusCaption", "TIME BONUS", 36f, Theme.ChalkDim, TextAlign.Right);
        var bonus = Ui.RichLabel(badge.Object, "BonusText", "", 72f, Theme.ChalkYellow);
        parts.BonusText = bonus;
        parts.BonusBadge = badge.Object;

        parts.Question = Ui.RichLabel(panel, "Question", "", Theme.BodySize * 1.1f, Theme.Chalk);
        var stage = ItemStage.Build(panel, "Question");
        parts.QuestionStage = stage;

        var colors = new[] { Theme.ButtonYellow, Theme.ButtonBlue, Theme.ButtonGreen };
        var keys = new[] { Key.D1, Key.D2, Key.D3 };
        var buttons = new Button[3];
        parts.KeyHints = new Panel[3];
        parts.KeyNumbers = new TextLabel[3];
        for (var i = 0; i < 3; i++)
        {
            var button = Ui.Button(panel, "A" + (i + 1), "", colors[i], Theme.InkOnChalk, Theme.ButtonSize * 1.05f, keys[i]);
            // the key hint comes after the answer label, so the answer is the button's first text label
            var hint = Ui.Panel(button.Object, "KeyHint", Engine.Resources.ColorRgba.Mix(colors[i].Normal, Theme.BoardEdge, 0.35f), 40f);
            hint.RaycastTarget = false;
            var number = Ui.Label(hint.Object, "KeyNumber", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Theme.Chalk);
            (parts.KeyHints[i], parts.KeyNumbers[i]) = (hint, number);
            var index = i;
            button.Clicked += () => quiz.SelectAnswer(index);
            buttons[i] = button;
        }
        parts.Answers = buttons;

        quiz.QuestionPanel = panel;
        quiz.BonusText = bonus;
        quiz.BonusImage = badge.Object;
        quiz.Question = parts.Question;
        quiz.QuestionImageLeft = stage.Left;
        quiz.QuestionImageRight = stage.Right;
        quiz.QuestionArrowX = stage.ArrowX;
        quiz.QuestionArrowY = stage.ArrowY;
        (quiz.A1, quiz.A2, quiz.A3) = (buttons[0], buttons[1], buttons[2]);
        return panel;
    }

    private static SceneObject BuildConfirmPanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "ConfirmPanel");
        var column = Ui.Group(panel, "ConfirmColumn");
        parts.ConfirmColumn = column;

        var title = Ui.RichLabel(column, "ConfirmTitle", "", Theme.TitleSize * 0.9f, Theme.AnswerRight);
        parts.ConfirmTitle = title;
        parts.ConfirmMark = Ui.Mesh(column, "ConfirmMark", null);
        var answer = Ui.RichLabel(column, "ConfirmAnswer", "", Theme.BodySize, Theme.Chalk);
        parts.ConfirmAnswer = answer;

        var sheet = Ui.Panel(column, "Tally", Theme.BoardSunken, Theme.CornerRadius);
        sheet.BorderColor = Theme.ChalkFaint;
        sheet.BorderWidth = 4f;
        parts.Tally = sheet.Object;
        parts.PointsRow = TallyRow(sheet.Object, "Points", "Points", Theme.Chalk);
        parts.BonusRow = TallyRow(sheet.Object, "Bonus", "Time bonus", Theme.Chalk);
        parts.TallyLine = Ui.Panel(sheet.Object, "TallyLine", Theme.ChalkDim, 2f).Object;
        parts.TotalRow = TallyRow(sheet.Object, "Mezzle", "Total", Theme.ChalkYellow, ChallengeArrangement.TotalRowScale);
        var (points, bonus, total) = (parts.PointsRow.Value, parts.BonusRow.Value, parts.TotalRow.Value);

        var track = Ui.Panel(column, "CountdownTrack", Theme.BoardSunken, 8f);
        parts.Countdown = track.Object;
        var bar = Ui.Panel(track.Object, "CountdownBar", Theme.ChalkDim, 8f);
        var countdown = bar.Object.AddComponent<ConfirmCountdown>();
        countdown.Quiz = quiz;
        quiz.ConfirmTally = sheet.Object;
        quiz.ConfirmCountdown = track.Object;

        var next = Ui.Button(column, "Continue", "Next question", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Space, Key.Enter);
        parts.Continue = next;
        next.Bind(quiz, nameof(ChallengeInit.DismissAnswerData));
        parts.ConfirmMeasures = Ui.Label(column, "ConfirmMeasures", "", Theme.SmallSize, Theme.ChalkDim);
        parts.SeeIt = Ui.Button(column, "SeeItButton", "See it", Theme.ButtonGreen, Theme.InkOnChalk, Theme.ButtonSize, Key.S);
        parts.SeeIt.Bind(quiz, nameof(ChallengeInit.ShowTrueScale));
        quiz.ConfirmMeasures = parts.ConfirmMeasures;

        quiz.ConfirmPanel = panel;
        quiz.ConfirmTitle = title;
        quiz.ConfirmMark = parts.ConfirmMark;
        quiz.ConfirmAnswer = answer;
        quiz.ConfirmPoints = points;
        quiz.ConfirmBonus = bonus;
        quiz.ConfirmMezzle = total;
        quiz.ConfirmAnimator = panel.AddComponent<Animator>();
        return panel;
    }

    /// <summary>The pause panel: hidden until Esc or Home; while it shows, keys are its own.</summary>
    private static PauseParts BuildPausePanel(SceneObject root, ChallengeInit quiz)
    {
        var scrim = Ui.Panel(root, "PausePanel", Theme.Scrim);
        scrim.Object.AddComponent<Overlay>();
        var card = Ui.Panel(scrim.Object, "PauseCard", Theme.BoardRaised, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkFaint;
        card.BorderWidth = 4f;
        var title = Ui.Label(card.Object, "PauseTitle", "Paused", Theme.HeadingSize, Theme.ChalkYellow);
        var text = Ui.RichLabel(card.Object, "PauseText", "", Theme.BodySize * 0.9f, Theme.Chalk);
        var resume = Ui.Button(card.Object, "Resume", "Resume", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape, Key.Space, Key.Enter);
        resume.Bind(quiz, nameof(ChallengeInit.ResumeRun));
        var leave = Ui.ChalkButton(card.Object, "Leave", "Leave", Theme.SmallSize * 1.15f, Key.L);
        leave.Bind(quiz, nameof(ChallengeInit.LeaveRun));
        scrim.Object.SetActive(false);
        quiz.PausePanel = scrim.Object;
        quiz.PauseTitle = title;
        quiz.PauseText = text;
        return new PauseParts(scrim.Object, card, title, text, resume, leave);
    }

    /// <summary>A caption on the left and its number on the right, in type <paramref name="k"/> times the usual.</summary>
    private static ChallengeParts.TallyRowParts TallyRow(SceneObject sheet, string name, string caption, Engine.Resources.ColorRgba color, float k = 1f)
    {
        var label = Ui.Label(sheet, name + "Caption", caption, Theme.BodySize * 0.85f * k, Theme.ChalkDim, TextAlign.Left);
        var value = Ui.RichLabel(sheet, "Confirm" + name, "", Theme.BodySize * 1.1f * k, color, TextAlign.Right);
        return new ChallengeParts.TallyRowParts(label, value);
    }

    private static SceneObject BuildErrorPanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "ErrorPanel");
        var column = Ui.Group(panel, "ErrorColumn");
        parts.ErrorColumn = column;

        parts.ErrorHeading = Ui.Label(column, "ErrorHeading", ChallengeInit.RunOverHeading, Theme.HeadingSize * 0.62f, Theme.ChalkDim);
        quiz.ErrorHeading = parts.ErrorHeading;
        var text = Ui.RichLabel(column, "ErrorText", "", Theme.HeadingSize * 0.75f, Theme.Chalk);
        parts.ErrorText = text;

        var share = Ui.Button(column, "ErrorShareIt", "Share it!", Theme.ButtonGreen, Theme.InkOnChalk, Theme.ButtonSize);
        parts.ShareIt = share;
        share.Bind(quiz, nameof(ChallengeInit.ShareHighScore));

        var again = Ui.Button(column, "PlayAgain", "Play again", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Space, Key.Enter);
        parts.PlayAgain = again;
        quiz.PlayAgainButton = again.Object;
        // the daily's result puts its line to copy where play-again stands, since the day has one try
        var copy = Ui.Button(column, "CopyLine", "Copy result", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.C);
        copy.Bind(quiz, nameof(ChallengeInit.CopyDailyLine));
        copy.Object.SetActive(false);
        parts.CopyLine = copy;
        quiz.CopyButton = copy.Object;
        again.Bind(quiz, nameof(ChallengeInit.RestartChallengeMode));
        quiz.RunEnded += again.Object.AddComponent(new ShortcutGrace { Button = again }).Restart;

        var menu = Ui.ChalkButton(column, "BackToMenu", "Menu", Theme.SmallSize * 1.15f);
        parts.BackToMenu = menu;
        menu.Bind(quiz, nameof(ChallengeInit.CloseChallengeMode));

        quiz.ErrorPanel = panel;
        quiz.ErrorText = text;
        quiz.ErrorShareIt = share.Object;
        return panel;
    }
}
