namespace Mezzle.Tests.Quiz;

public sealed class AnswerPanelFitTests : QuizHost
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void TheSizesLineOfALongPairFitsItsRoomClearOfTheCountdownAndTheButtons(int width, int height)
    {
        StartQuiz();
        Answer(right: true);
        Host.Resize(width, height).Step();
        // as long as the catalogue's longest pairs read ("Mount Kilimanjaro 8.71 trillion tons · container ship 237,000 tons")
        Quiz.ConfirmMeasures!.Text = "Mount Kilimanjaro 8.71\u00A0trillion\u00A0tons \u00B7 container ship 237,000\u00A0tons";
        Host.Step();

        var label = Quiz.ConfirmMeasures;
        Assert.False(label.Layout.Overflows);
        var room = label.Rect.CanvasRect;
        foreach (var neighbour in new[] { "CountdownTrack", "SeeItButton", "Continue" })
        {
            var other = Host.Find(neighbour).Rect.CanvasRect;
            var shared = room.Intersect(other);
            Assert.False(shared.Width > 0 && shared.Height > 0, $"the sizes line's room {room} overlaps {neighbour} at {other}");
        }
    }
}
