using System.Numerics;
using Mezzle.App;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Quiz;

/// <summary>
/// "ChallengeScene": the top bar (home, lives and score), the clue, question, answer and run-over panels,
/// and the hidden share card with its camera; wires <see cref="ChallengeInit"/> and binds its operations.
/// </summary>
public sealed class ChallengeLayout : ISceneLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public void Build(Scene scene)
    {
        var root = scene.CreateRoot("ChallengeCanvas");
        root.Rect.Stretch();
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

        var (card, shareText) = BuildShareCard(root);
        var camera = Ui.ShareCamera(root, "ShareCamera", card);
        quiz.ShareCamera = camera;
        quiz.ShareText = shareText;

        root.AddComponent<ChallengeArrangement>().Parts = parts;
    }

    private static void BuildTopBar(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        // both stretch down from the top edge, so a cut-out that lowers their upper edge lowers what they hold
        var home = root.AddChild("HomeButton");
        home.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(70, -250), new Vector2(370, 0));
        home.Rect.Pivot = new Vector2(0, 1);
        var button = Ui.ChalkButton(home, "Home", "Home", Theme.SmallSize * 1.1f, Key.Escape);
        button.Object.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -195), new Vector2(0, -65));
        button.CornerRadius = 65f;
        button.Bind(quiz, nameof(ChallengeInit.GoHome));
        quiz.HomeButton = home;
        parts.HomeButton = home;

        var score = root.AddChild("ScorePanel");
        score.Rect.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-640, -250), new Vector2(-70, 0));
        score.Rect.Pivot = new Vector2(1, 1);
        var box = Ui.Panel(score, "ScoreBox", Theme.BoardSunken, 34f);
        box.BorderColor = Theme.ChalkFaint;
        box.BorderWidth = 4f;
        box.Object.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -215), new Vector2(0, -45));
        quiz.LivesText = Counter(box.Object, "Lives", "LIVES", 0f, 0.4f, Theme.ChalkRed);
        quiz.ScoreText = Counter(box.Object, "Score", "SCORE", 0.4f, 1f, Theme.ChalkYellow);
        var divider = Ui.Panel(box.Object, "Divider", Theme.ChalkFaint);
        divider.Object.Rect.Set(new Vector2(0.4f, 0.2f), new Vector2(0.4f, 0.8f), new Vector2(-2, 0), new Vector2(2, 0));
        quiz.ScorePanel = score;
        parts.ScorePanel = score;
    }

    /// <summary>A small caption over a large number, filling a horizontal share of the score box.</summary>
    private static TextLabel Counter(SceneObject box, string name, string caption, float from, float to, Engine.Resources.ColorRgba color)
    {
        var group = box.AddChild(name);
        group.Rect.Set(new Vector2(from, 0), new Vector2(to, 1), Vector2.Zero, Vector2.Zero);
        var label = Ui.Label(group, name + "Caption", caption, 34f, Theme.ChalkDim);
        label.Object.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -62), new Vector2(0, -14));
        var value = Ui.Label(group, name + "Text", "", 78f, color);
        value.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 8), new Vector2(-10, -56));
        return value;
    }

    private static SceneObject Panel(SceneObject root, string name)
    {
        var panel = root.AddChild(name);
        // the safe-area step moves the upper edge; everything inside keeps its room below the top bar
        panel.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(56, 56), new Vector2(-56, -ChallengeInit.PanelTopGap));
        return panel;
    }

    private static SceneObject BuildCluePanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "CluePanel");
        parts.ClueHeading = Ui.Label(panel, "ClueHeading", "Here's a clue", Theme.HeadingSize * 0.62f, Theme.ChalkYellow);
        parts.ClueText = Ui.RichLabel(panel, "ClueText", "", Theme.BodySize * 1.05f, Theme.Chalk);
        parts.ClueText.MinFontSize = 40f;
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
        var caption = Ui.Label(badge.Object, "BonusCaption", "TIME BONUS", 36f, Theme.ChalkDim, TextAlign.Right);
        caption.Object.Rect.Set(Vector2.Zero, new Vector2(0.62f, 1), new Vector2(20, 0), Vector2.Zero);
        var bonus = Ui.RichLabel(badge.Object, "BonusText", "", 72f, Theme.ChalkYellow);
        bonus.Object.Rect.Set(new Vector2(0.62f, 0), Vector2.One, Vector2.Zero, new Vector2(-16, 0));
        parts.BonusBadge = badge.Object;

        parts.Question = Ui.RichLabel(panel, "Question", "", Theme.BodySize * 1.1f, Theme.Chalk);
        parts.Question.MinFontSize = 40f;
        var stage = ItemStage.Build(panel, "Question");
        parts.QuestionStage = stage;

        var colors = new[] { Theme.ButtonYellow, Theme.ButtonBlue, Theme.ButtonGreen };
        var keys = new[] { Key.D1, Key.D2, Key.D3 };
        var buttons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            var button = Ui.Button(panel, "A" + (i + 1), "", colors[i], Theme.InkOnChalk, Theme.ButtonSize * 1.05f, keys[i]);
            // the key hint comes after the answer label, so the answer is the button's first text label
            var hint = Ui.Panel(button.Object, "KeyHint", Engine.Resources.ColorRgba.Mix(colors[i].Normal, Theme.BoardEdge, 0.35f), 40f);
            hint.RaycastTarget = false;
            hint.Object.Rect.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
            var number = Ui.Label(hint.Object, "KeyNumber", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Theme.Chalk);
            number.Object.Rect.Stretch();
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

        var title = Ui.RichLabel(column, "ConfirmTitle", "", Theme.TitleSize * 0.9f, Theme.ChalkGreen);
        parts.ConfirmTitle = title;
        var answer = Ui.RichLabel(column, "ConfirmAnswer", "", Theme.BodySize, Theme.Chalk);
        parts.ConfirmAnswer = answer;

        var sheet = Ui.Panel(column, "Tally", Theme.BoardSunken, Theme.CornerRadius);
        sheet.BorderColor = Theme.ChalkFaint;
        sheet.BorderWidth = 4f;
        sheet.Object.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520));
        parts.Tally = sheet.Object;
        var points = TallyRow(sheet.Object, "Points", "Points", 0.78f, Theme.Chalk);
        var bonus = TallyRow(sheet.Object, "Bonus", "Time bonus", 0.55f, Theme.Chalk);
        var line = Ui.Panel(sheet.Object, "TallyLine", Theme.ChalkDim, 2f);
        line.Object.Rect.Set(new Vector2(0.08f, 0.4f), new Vector2(0.92f, 0.4f), new Vector2(0, -3), new Vector2(0, 3));
        var total = TallyRow(sheet.Object, "Mezzle", "Total", 0.2f, Theme.ChalkYellow, 1.35f);

        var track = Ui.Panel(column, "CountdownTrack", Theme.BoardSunken, 8f);
        parts.Countdown = track.Object;
        var bar = Ui.Panel(track.Object, "CountdownBar", Theme.ChalkDim, 8f);
        bar.Object.Rect.Stretch();
        var countdown = bar.Object.AddComponent<ConfirmCountdown>();
        countdown.Quiz = quiz;

        var next = Ui.Button(column, "Continue", "Next question", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Space, Key.Enter);
        parts.Continue = next;
        next.Bind(quiz, nameof(ChallengeInit.DismissAnswerData));

        quiz.ConfirmPanel = panel;
        quiz.ConfirmTitle = title;
        quiz.ConfirmAnswer = answer;
        quiz.ConfirmPoints = points;
        quiz.ConfirmBonus = bonus;
        quiz.ConfirmMezzle = total;
        quiz.ConfirmAnimator = panel.AddComponent<Animator>();
        return panel;
    }

    /// <summary>A caption on the left and its number on the right, at a height fraction of the tally.</summary>
    private static RichTextLabel TallyRow(SceneObject sheet, string name, string caption, float y, Engine.Resources.ColorRgba color, float k = 1f)
    {
        var label = Ui.Label(sheet, name + "Caption", caption, Theme.BodySize * 0.85f * k, Theme.ChalkDim, TextAlign.Left);
        label.Object.Rect.Set(new Vector2(0.08f, y), new Vector2(0.6f, y), new Vector2(0, -50 * k), new Vector2(0, 50 * k));
        var value = Ui.RichLabel(sheet, "Confirm" + name, "", Theme.BodySize * 1.1f * k, color, TextAlign.Right);
        value.Object.Rect.Set(new Vector2(0.55f, y), new Vector2(0.92f, y), new Vector2(0, -55 * k), new Vector2(0, 55 * k));
        return value;
    }

    private static SceneObject BuildErrorPanel(SceneObject root, ChallengeInit quiz, ChallengeParts parts)
    {
        var panel = Panel(root, "ErrorPanel");
        var column = Ui.Group(panel, "ErrorColumn");
        parts.ErrorColumn = column;

        parts.ErrorHeading = Ui.Label(column, "ErrorHeading", "Run over", Theme.HeadingSize * 0.62f, Theme.ChalkDim);
        var text = Ui.RichLabel(column, "ErrorText", "", Theme.HeadingSize * 0.75f, Theme.Chalk);
        text.MinFontSize = 40f;
        parts.ErrorText = text;

        var share = Ui.Button(column, "ErrorShareIt", "Share it!", Theme.ButtonGreen, Theme.InkOnChalk, Theme.ButtonSize);
        parts.ShareIt = share;
        share.Bind(quiz, nameof(ChallengeInit.ShareHighScore));

        var again = Ui.Button(column, "PlayAgain", "Play again", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Space, Key.Enter);
        parts.PlayAgain = again;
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

    private static (SceneObject Card, RichTextLabel Text) BuildShareCard(SceneObject root)
    {
        var card = root.AddChild("ShareCard");
        card.Rect.Place(Middle, Vector2.Zero, new Vector2(1080, 1080));
        card.SetActive(false);
        ChalkboardBackground.Build(card);
        var title = Ui.Label(card, "ShareTitle", "Mezzle", Theme.TitleSize * 0.8f, Theme.Chalk);
        title.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(900, 220), Middle);
        var line = Ui.Panel(card, "ShareLine", Theme.ChalkYellow, 6f);
        line.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(360, 12), Middle);
        var text = Ui.RichLabel(card, "ShareText", "", Theme.HeadingSize * 0.9f, Theme.Chalk);
        text.Object.Rect.Stretch(110, 200, 110, 380);
        var footer = Ui.Label(card, "ShareFooter", "How big is it, really?", Theme.SmallSize, Theme.ChalkDim);
        footer.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 80), Middle);
        return (card, text);
    }
}
