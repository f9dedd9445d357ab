namespace Mezzle.Tests.Quiz;

/// <summary>The quiz takes the pointer's presses as the player meant them.</summary>
public sealed class QuizPointerTests : QuizHost
{
    [Fact]
    public void ADoubleClickOnGotItLeavesTheClueButDoesNotAnswerWithTheButtonThatAppearsUnderIt()
    {
        StartQuiz();
        var at = Host.CenterOf("GotIt");
        Host.PressAt(at).Step().ReleaseAt(at).Step();
        Assert.True(Host.Find("QuestionPanel").ActiveSelf);
        Assert.True(Host.Find("A3").Rect.ScreenRect.Contains(at));

        Host.PressAt(at).Step().ReleaseAt(at).Step();
        Assert.Equal((0, 3), (Quiz.RoundQuestions, Quiz.Lives));

        // the same press a moment later, once the answers wake, is a new click, and answers
        Host.Run(LeastAnswer);
        Host.PressAt(at).Step().ReleaseAt(at).Step();
        Assert.Equal(1, Quiz.RoundQuestions);
    }
}
