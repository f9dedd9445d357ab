using Mezzle.Daily;
using Mezzle.Engine.Input;
using Mezzle.Measures;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Quiz;

/// <summary>No mode asks about a size an item does not have, and each still asks about the sizes it has.</summary>
public sealed class MissingSizeInPlayTests : QuizHost
{
    // the park has no height, weight or volume; the falls no weight or volume; both sit far from the others
    private const int Park = 8;
    private const int Falls = 9;

    public MissingSizeInPlayTests()
    {
        var lines = Items(7).Concat(
        [
            Tables.Item(Park, "park", weight: "", width: "1e15", height: "", depth: "1", heightRefs: "", weightRefs: "", widthRefs: "1,2", volumeRefs: ""),
            Tables.Item(Falls, "falls", weight: "", width: "1e15", height: "1e15", depth: "", heightRefs: "1,2", weightRefs: "", widthRefs: "1,2", volumeRefs: ""),
        ]);
        Platform.Resources.Texts[GameInit.ItemTablePath] = Tables.Table(Tables.ItemHeader, lines);
    }

    private static void AssertMeasured(IEnumerable<ComparisonResult> questions, HashSet<int> asked)
    {
        foreach (var q in questions)
        {
            var dimension = SizeDimensions.Of(q.Comparer)!.Value;
            Assert.True(SizeDimensions.IsMeasured(q.Prompt!, dimension) && SizeDimensions.IsMeasured(q.Answer!, dimension),
                $"{q.Prompt!.Singular} and {q.Answer!.Singular} by {dimension}");
            asked.Add(q.Prompt.Id);
            asked.Add(q.Answer.Id);
        }
    }

    [Theory]
    [InlineData(Key.D2)]
    [InlineData(Key.D3)]
    public void TheScoredRunAndRelaxedPlayAskOnlyOfSizesTheItemsHave(Key mode)
    {
        Host.Boot().Step();
        Host.Key(mode).Step(2);
        var asked = new HashSet<int>();
        for (var k = 0; k < 60; k++)
        {
            // the four dimensions in turn
            Quiz.RoundQuestions = 5 * (k % 4);
            var question = Quiz.GenerateNextQuestion();
            Assert.NotNull(question);
            AssertMeasured([question], asked);
        }
        Assert.Contains(Park, asked);
        Assert.Contains(Falls, asked);
    }

    [Fact]
    public void TheDailyAsksOnlyOfSizesTheItemsHave()
    {
        Host.Boot().Step();
        var asked = new HashSet<int>();
        for (var day = new DateOnly(2027, 1, 1); day < new DateOnly(2027, 1, 21); day = day.AddDays(1))
        {
            var questions = DailyQuestions.For(day);
            Assert.Equal(DailyQuestions.Count, questions.Count);
            AssertMeasured(questions, asked);
        }
        Assert.Contains(Park, asked);
        Assert.Contains(Falls, asked);
    }
}
