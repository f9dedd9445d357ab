using Mezzle.Look;

namespace Mezzle.Tests.Quiz;

/// <summary>The answer panel says right or wrong three ways: the word, its colour and the mark's shape.</summary>
public sealed class AnswerMarkTests : QuizHost
{
    [Fact]
    public void ARightAnswerShowsATickAndAWrongOneACrossEachInItsAnswerColour()
    {
        StartQuiz();
        AnswerAndGoOn(right: true);
        var tick = Quiz.ConfirmMark.Mesh!;
        Assert.All(tick.Colors, c => Assert.Equal(Theme.AnswerRight, c));
        Answer(right: false);
        var cross = Quiz.ConfirmMark.Mesh!;

        Assert.Equal("<c=chalkRed>Nope!</c>", Quiz.ConfirmTitle.Text);
        Assert.All(cross.Colors, c => Assert.Equal(Theme.AnswerWrong, c));
        // a cross is symmetric side to side, a tick is not: the shapes differ, not just the colours
        Assert.Equal(0.5f, (cross.Bounds.Min.X + cross.Bounds.Max.X) / 2f, 3);
        Assert.NotEqual(tick.Vertices.Select(v => v.Y).Min(), cross.Vertices.Select(v => v.Y).Min(), 3);
        Assert.True(Quiz.ConfirmMark.IsActiveAndEnabled);
    }
}
