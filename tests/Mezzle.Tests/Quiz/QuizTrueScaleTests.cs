using Mezzle.Engine.Input;
using Mezzle.Measures;

namespace Mezzle.Tests.Quiz;

public sealed class QuizTrueScaleTests : QuizHost
{
    [Fact]
    public void TheAnswerPanelNamesBothSizesAndOnlyItOpensTheTrueScaleView()
    {
        StartQuiz();
        // the question step keeps its pictures: neither the key nor a direct call opens the view before the answer
        Host.Key(Key.Space).Step();
        Host.Key(Key.S).Step();
        Quiz.ShowTrueScale();
        Assert.False(Quiz.TrueScale!.IsOpen);

        WaitForAnswers();
        var q = Quiz.CurrentQuestion!;
        Host.Key(Key.D1 + Array.IndexOf(q.Quantities, q.Correct)).Step();
        var dimension = SizeDimensions.Of(q.Comparer)!.Value;
        Assert.Equal(
            MeasureFormatter.Pair(q.Prompt!.Singular, SizeDimensions.TryValueOf(q.Prompt, dimension), q.Answer!.Singular,
                SizeDimensions.TryValueOf(q.Answer, dimension), dimension, UnitSystem.Metric),
            Quiz.ConfirmMeasures!.Text);

        Host.Key(Key.S).Step();
        Assert.True(Quiz.TrueScale.IsOpen);
        Assert.Same(q.Prompt, Quiz.TrueScale.BigThing);
        Assert.Equal(dimension, Quiz.TrueScale.Subject!.Dimension);
    }

    [Fact]
    public void TheAnswerPanelWaitsWhileTheViewShowsAndRunsOnFromWhereItStopped()
    {
        StartQuiz();
        Answer(right: true);
        Host.Run(TimeSpan.FromSeconds(2));
        Host.Key(Key.S).Step();
        Host.Run(TimeSpan.FromSeconds(20));
        Assert.True(Quiz.ShowingConfirm);

        Host.Key(Key.Escape).Step();
        Assert.False(Quiz.TrueScale!.IsOpen);
        Host.Run(TimeSpan.FromSeconds(2.5));
        Assert.True(Quiz.ShowingConfirm);
        Host.Run(TimeSpan.FromSeconds(0.7));
        Assert.False(Quiz.ShowingConfirm);
    }
}
