using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Tests.Quiz;

public sealed class QuizScreenTests : QuizHost
{
    private SceneObject[] Arrows => [Quiz.ClueArrowX, Quiz.ClueArrowY, Quiz.QuestionArrowX, Quiz.QuestionArrowY];

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(5, false, false)]
    [InlineData(10, false, true)]
    [InlineData(15, false, false)]
    public void TheArrowsFollowTheKindOfQuestion(int answered, bool vertical, bool horizontal)
    {
        OpenQuiz();
        Quiz.RoundQuestions = answered;
        Host.Step();

        Assert.Equal([horizontal, vertical, horizontal, vertical], Arrows.Select(a => a.ActiveSelf));
    }

    [Fact]
    public void ANewQuestionFillsTheCluePanelTheAnswersAndTheCounters()
    {
        StartQuiz();
        var q = Quiz.CurrentQuestion!;

        Assert.Equal(q.Clue.Replace("[", "<c=qSecondary>").Replace("]", "</c>"), Quiz.ClueText.Text);
        Assert.Contains("<c=qSecondary>", Quiz.ClueText.Text);
        Assert.Equal("100", Quiz.BonusText.Text);
        Assert.Equal(q.Quantities.Select(Vantor.Shared.SentenceTemplate.FormatQuantity), [Quiz.A1.Label!.Text, Quiz.A2.Label!.Text, Quiz.A3.Label!.Text]);
        Assert.Equal(("3", "0"), (Quiz.LivesText.Text, Quiz.ScoreText.Text));
        Assert.Equal("", Quiz.Question.Text);

        Host.Key(Key.Space).Step();
        Assert.Equal(q.ChallengeText.Replace("[", "<c=qSecondary>").Replace("]", "</c>"), Quiz.Question.Text);
        Assert.Equal((false, true), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf));
        Assert.Equal("Audio/quiz_gotit", Sounds.Last());
    }

    [Fact]
    public void TheClueIsFilledOnlyWhenTheCluePanelShowsAsTheQuestionIsMade()
    {
        StartQuiz();
        Answer(right: true);
        Quiz.DismissAnswerData();
        Quiz.CluePanel.SetActive(false);
        Quiz.ClueText.Text = "earlier clue";
        Host.Step();

        var q = Quiz.CurrentQuestion!;
        Assert.Equal(Vantor.Shared.SentenceTemplate.FormatQuantity(q.Quantities[0]), Quiz.A1.Label!.Text);
        Assert.Equal("earlier clue", Quiz.ClueText.Text);
        Assert.Equal("200", Quiz.ScoreText.Text);
    }

    private void GiveGraphic(int id, float width, float height, bool withMesh = true)
    {
        var path = $"Content/Graphics/{id}";
        Platform.Resources.ImportRecords[path] = new ImportRecord($"{id}.svg", "", 1, 3, 1);
        if (withMesh)
        {
            var vertices = new[] { new Vector3(-1, 2, 0), new Vector3(-1 + width, 2, 0), new Vector3(-1, 2 + height, 0) };
            Platform.Resources.Meshes[path] = new TriangleMesh(vertices, [], [0, 1, 2]);
        }
    }

    private static Vector2 SizeOf(MeshGraphic image) => image.Rect.SizeDelta;

    [Fact]
    public void EachImageTakesItsItemsMeshAtAHundredTimesItsBounds()
    {
        for (var id = 1; id <= 7; id++)
        {
            GiveGraphic(id, 1.2f + id * 0.1f, 0.8f + id * 0.05f);
        }
        StartQuiz();
        var q = Quiz.CurrentQuestion!;

        foreach (var (image, item) in new[] { (Quiz.ClueImageLeft, q.PromptClueObject!), (Quiz.QuestionImageLeft, q.Answer!), (Quiz.ClueImageRight, q.Prompt!), (Quiz.QuestionImageRight, q.Prompt!) })
        {
            Assert.Same(Platform.Resources.Meshes[$"Content/Graphics/{item.Id}"], image.Mesh);
            var expected = new Vector2(120 + item.Id * 10, 80 + item.Id * 5);
            Assert.InRange(Vector2.Distance(expected, SizeOf(image)), 0, 0.01f);
            // the foot stays where the layout put it
            Assert.Equal(0f, image.Rect.AnchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void AnItemWithoutAGraphicKeepsThePictureTheImageHad()
    {
        StartQuiz();
        var layoutSize = SizeOf(Quiz.QuestionImageRight);
        Assert.Null(Quiz.QuestionImageRight.Mesh);

        for (var id = 1; id <= 7; id++)
        {
            GiveGraphic(id, 2f, 1f);
        }
        AnswerAndGoOn(right: true);
        var mesh = Quiz.QuestionImageRight.Mesh;
        Assert.NotNull(mesh);
        Assert.NotEqual(layoutSize, SizeOf(Quiz.QuestionImageRight));

        Platform.Resources.ImportRecords.Clear();
        Platform.Resources.Meshes.Clear();
        AnswerAndGoOn(right: true);
        Assert.Same(mesh, Quiz.QuestionImageRight.Mesh);
        Assert.Equal(new Vector2(200, 100), SizeOf(Quiz.QuestionImageRight));
        Assert.Empty(Events("Exception"));
    }

    [Fact]
    public void ABrokenGraphicIsReportedWithItsPlaceAndTheRestOfTheSetupGoesOn()
    {
        for (var id = 1; id <= 7; id++)
        {
            GiveGraphic(id, 2f, 1f, withMesh: false);
        }
        StartQuiz();

        Assert.Equal(["Quiz Update ClueImageLeft", "Quiz Update QuizImageLeft", "Quiz Update ImagesRight"], Events("Exception").Select(e => e.Data["Location"]));
        Assert.Equal("3", Quiz.LivesText.Text);
        Assert.NotEqual("", Quiz.A1.Label!.Text);
    }

    [Theory]
    [InlineData(0f, 0f, -110f)]
    [InlineData(44f, -44f, -154f)]
    public void ACutOutAtTheTopMovesTheTopBarAndThePanelsDown(float safeY, float topBar, float panels)
    {
        Platform.Device.SafeArea = new PixelRect(0, safeY, 540, 960 - safeY);
        StartQuiz();

        Assert.All([Quiz.HomeButton, Quiz.ScorePanel], o => Assert.Equal(topBar, o.Rect.OffsetMax.Y));
        Assert.All([Quiz.CluePanel, Quiz.QuestionPanel, Quiz.ErrorPanel, Quiz.ConfirmPanel], o => Assert.Equal(panels, o.Rect.OffsetMax.Y));
        Assert.Equal(370f, Quiz.HomeButton.Rect.OffsetMax.X);
        Assert.Equal(-56f, Quiz.CluePanel.Rect.OffsetMax.X);
    }

    [Fact]
    public void TheAnswerPanelClosesAfterFiveSecondsAndTheNextQuestionIsAsked()
    {
        StartQuiz();
        Answer(right: true);
        var first = Quiz.CurrentQuestion;
        Assert.Equal((false, false, true), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf, Quiz.ConfirmPanel.ActiveSelf));
        Assert.Equal(1f, Quiz.ConfirmPanel.Opacity);

        Host.Run(TimeSpan.FromMilliseconds(4980));
        Assert.True(Quiz.ConfirmPanel.ActiveSelf);
        Host.Step(2);
        Assert.False(Quiz.ShowingConfirm);
        Assert.Equal((true, false, false), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf, Quiz.ConfirmPanel.ActiveSelf));
        Assert.Null(Quiz.CurrentQuestion);
        Host.Step();
        Assert.NotSame(first, Quiz.CurrentQuestion);
        Assert.True(Quiz.InClueStep);
    }

    [Fact]
    public void AClockSetBackWhileTheAnswerPanelShowsStillLetsItClose()
    {
        StartQuiz();
        Answer(right: true);
        Platform.Clock.Advance(TimeSpan.FromHours(-2));
        Host.Run(TimeSpan.FromSeconds(5.1));

        Assert.False(Quiz.ConfirmPanel.ActiveSelf);
    }

    [Fact]
    public void DismissingWithNoAnswerPanelChangesNothing()
    {
        StartQuiz();
        var question = Quiz.CurrentQuestion;
        Quiz.DismissAnswerData();
        Host.Key(Key.Space).Step();
        Quiz.DismissAnswerData();

        Assert.Same(question, Quiz.CurrentQuestion);
        Assert.Equal((false, true, false), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf, Quiz.ConfirmPanel.ActiveSelf));
        Assert.Empty(Events("Exception"));
    }

    [Fact]
    public void EscapePausesAndLeaveGoesHomeWithTheLeavingSoundAndNoAd()
    {
        StartQuiz();
        Host.Step();
        Host.Key(Key.Escape).Step();
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
        Assert.True(Quiz.Paused);
        Host.Click("Leave").Step();

        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        Assert.Equal("Audio/quiz_done", Sounds.Last());
        Assert.Equal(0, Ads.Interstitials.Single().Shows);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void EveryControlOfEveryStepLiesInsideTheWindow(int width, int height)
    {
        Host.Resize(width, height);
        StartQuiz();
        foreach (var name in new[] { "HomeButton", "ScorePanel", "GotIt", "A1", "A2", "A3", "Continue", "PlayAgain", "ErrorShareIt", "BackToMenu" })
        {
            var r = Host.Find(name).Rect.ScreenRect;
            Assert.True(r.Width > 0 && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} at {r} in {width}x{height}");
        }
        var answers = new[] { "A1", "A2", "A3" }.Select(n => Host.Find(n).Rect.ScreenRect).ToArray();
        Assert.True(answers[0].Y + answers[0].Height <= answers[1].Y && answers[1].Y + answers[1].Height <= answers[2].Y);
    }
}
