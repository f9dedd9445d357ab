using Mezzle.Engine.Input;

namespace Mezzle.Tests.Quiz;

/// <summary>The quiz's panels by keyboard: the answer panel keeps the top bar beside it, and its dialogs give the focus back.</summary>
public sealed class QuizKeyboardTests : QuizHost
{
    private string? Focused => Host.Game.Input.Focused?.Object.Name;

    private List<string?> TabRound(int count)
    {
        var names = new List<string?>();
        for (var k = 0; k < count; k++)
        {
            Host.Key(Key.Tab).Step();
            names.Add(Focused);
        }
        return names;
    }

    [Fact]
    public void TheAnswerPanelKeepsHomeAndEscBesideItAndItsTrueScaleViewAndPauseGiveTheFocusBack()
    {
        StartQuiz();
        Answer(right: true);
        Assert.True(Quiz.ShowingConfirm);
        Assert.Equal(["Home", "Continue", "SeeItButton", "Home"], TabRound(4));

        TabRound(2);
        Host.Key(Key.Enter).Step();
        Assert.True(Quiz.TrueScale!.IsOpen);
        Assert.Equal(["CloseTrueScale", "CloseTrueScale"], TabRound(2));
        Host.Key(Key.Escape).Step();
        Assert.False(Quiz.TrueScale.IsOpen);
        Assert.Equal("SeeItButton", Focused);

        // Esc beside the answer panel pauses, as on the question; resuming hands the focus back too
        Host.Key(Key.Escape).Step();
        Assert.True(Quiz.Paused);
        Assert.Equal(["Resume", "Leave", "Resume"], TabRound(3));
        Host.Key(Key.Escape).Step();
        Assert.False(Quiz.Paused);
        Assert.Equal("SeeItButton", Focused);
        Assert.True(Quiz.ShowingConfirm);
    }
}
