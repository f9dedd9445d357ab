using Mezzle.Measures;
using Mezzle.Tests.Support;
using Vantor.Shared;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Compare;

public class ComparerTests : PlatformReset
{
    private static DimensionComparer LoadHeights(params (int Id, string Name, double Height, string Refs)[] items)
    {
        Load(items.Select(i => Item(i.Id, i.Name, i.Name + "s", height: i.Height.ToString(System.Globalization.CultureInfo.InvariantCulture), heightRefs: i.Refs)));
        var comparer = DimensionTable.Game.NewComparer(SizeDimension.Height);
        comparer.Init(GameInit.SentenceTemplates);
        return comparer;
    }

    private static Thing T(int id) => GameInit.ThingsById[id];

    /// <summary>An item made in code, for sizes the loader refuses (zero, negative, infinite) but a shape or a product can still give.</summary>
    private static Thing Made(int id, double height) =>
        new(new RawMeasurements { Height = height, Width = 1, Depth = 1, Weight = 1 }) { Id = id, Singular = "m", Plural = "ms", Shape = ThingShape.Cuboid };

    public static TheoryData<double, double, string, double, string> Sentences => new()
    {
        { 50, 2, "L 1 a = 25 bs", 25, "LQ a vs bs" },
        { 2, 50, "R 25 as = 1 b", 25, "RQ as vs b" },
        { 5, 5, "M 1 a = 1 b", 1, "LQ a vs bs" },
        { 1.4, 1, "M 1 a = 1 b", 1, "LQ a vs bs" },
        { 1, 1.4, "M 1 a = 1 b", 1, "RQ as vs b" },
        { 25, 2, "L 1 a = 12 bs", 12, "LQ a vs bs" },
        { 27, 2, "L 1 a = 14 bs", 14, "LQ a vs bs" },
        { 31, 3, "L 1 a = 10 bs", 10, "LQ a vs bs" },
        { 3_000_000, 2, "L 1 a = 1.5\u00A0Million bs", 1_500_000, "LQ a vs bs" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Builds_the_sentence_the_count_and_the_question(double one, double two, string text, double correct, string question)
    {
        var comparer = LoadHeights((1, "a", one, "1"), (2, "b", two, "2"));
        var result = comparer.Compare(T(1), T(2), false, new Random(1), 0);
        Assert.Equal(text, result.Text.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal));
        Assert.Equal(correct, result.Correct);
        Assert.Equal(question, result.ChallengeText);
        Assert.Same(one >= two ? T(1) : T(2), result.Prompt);
        Assert.Same(one >= two ? T(2) : T(1), result.Answer);
        Assert.Same(comparer, result.Comparer);
        Assert.Null(result.PromptClueObject);
        Assert.Equal("", result.Clue);
    }

    [Theory]
    [InlineData(30, 3, false)]
    [InlineData(31, 3, true)]
    [InlineData(3, 31, true)]
    [InlineData(5, 5, false)]
    [InlineData(0, 5, false)]
    [InlineData(5, 0, false)]
    [InlineData(-50, 2, false)]
    [InlineData(double.PositiveInfinity, 2, false)]
    public void A_quiz_pair_is_more_than_ten_times_apart_and_finite(double one, double two, bool valid)
    {
        var comparer = LoadHeights((1, "a", 1, "1"), (2, "b", 1, "2"));
        Assert.Equal(valid, comparer.IsValidComparisonPair(Made(1, one), Made(2, two)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(double.NaN)]
    public void A_size_the_item_does_not_have_is_refused_rather_than_counted(double height)
    {
        var comparer = LoadHeights((1, "a", 5, "1"), (2, "b", 1, "2"));
        var blank = new Thing(new RawMeasurements { Width = 1, Depth = 1, Weight = 1, Height = double.IsNaN(height) ? null : height })
        {
            Id = 7,
            Singular = "park",
            Shape = ThingShape.Cuboid,
        };
        Assert.False(comparer.IsValidComparisonPair(T(1), blank));
        var e = Assert.Throws<InvalidOperationException>(() => comparer.Compare(T(1), blank, false, new Random(1), 0));
        Assert.Equal("item 7 (park) has no height to compare", e.Message);
    }

    [Fact]
    public void The_clue_compares_the_question_item_with_a_yardstick_of_the_counted_item()
    {
        // the counted item (2) names the question item (1) and a yardstick (3) that is taller than 1
        var comparer = LoadHeights((1, "a", 40, "1"), (2, "b", 2, "1,3"), (3, "c", 80, "3"));
        var rand = new ScriptedRandom(0, 0, 1, 5);
        var result = comparer.Compare(T(1), T(2), true, rand, 0);
        Assert.Same(T(3), result.PromptClueObject);
        Assert.StartsWith("L ", result.Text, StringComparison.Ordinal);
        Assert.Equal("R [2] as = [1] c", result.Clue);
        // two clue draws (the first found the question's own item), then one spread draw
        Assert.Equal([(0, 2), (0, 2), (0, 2), (0, 18)], rand.Calls);
        Assert.Equal(result.Correct, result.Quantities[Array.IndexOf(ComparisonResult.GetRandomSpread(new ScriptedRandom(5), 0), 1)]);
    }

    [Fact]
    public void The_clue_of_a_prompt_on_the_right_puts_the_yardstick_on_the_left()
    {
        var comparer = LoadHeights((1, "a", 2, "3"), (2, "b", 40, "2"), (3, "c", 4, "3"));
        var result = comparer.Compare(T(1), T(2), true, new ScriptedRandom(0, 0), 0);
        Assert.Same(T(3), result.PromptClueObject);
        Assert.Equal("R [10] cs = [1] b", result.Clue);
    }

    [Fact]
    public void A_counted_item_whose_list_names_only_the_question_item_gives_no_clue()
    {
        var comparer = LoadHeights((1, "a", 40, "1"), (2, "b", 2, "1,1"));
        var rand = new ScriptedRandom(4);
        var result = comparer.Compare(T(1), T(2), true, rand, 0);
        Assert.Null(result.PromptClueObject);
        Assert.Equal("", result.Clue);
        Assert.Equal([(0, 18)], rand.Calls);
    }

    [Fact]
    public void Offered_answers_are_the_floors_of_the_count_times_the_spread()
    {
        var comparer = LoadHeights((1, "a", 20, "1"), (2, "b", 1, "2"), (3, "c", 12, "3"));
        Assert.Equal([2, 20, 6], comparer.Compare(T(1), T(2), false, new ScriptedRandom(12), 0).Quantities);
        // 12 x 0.3 is 3.5999999999999996 in doubles
        Assert.Equal([3, 12, 1], comparer.Compare(T(3), T(2), false, new ScriptedRandom(17), 0).Quantities);
    }

    [Fact]
    public void A_seeded_generator_gives_the_same_clue_and_answers_again()
    {
        var comparer = LoadHeights((1, "a", 400, "1"), (2, "b", 2, "1,3,4,5"), (3, "c", 3, "3"), (4, "d", 4, "4"), (5, "e", 5, "5"));
        var first = comparer.Compare(T(1), T(2), true, new Random(77), 2);
        var second = comparer.Compare(T(1), T(2), true, new Random(77), 2);
        Assert.Same(first.PromptClueObject, second.PromptClueObject);
        Assert.Equal(first.Quantities, second.Quantities);
    }

    [Fact]
    public void Each_comparer_reads_its_dimension_and_keeps_its_kind_of_pattern()
    {
        Load([Item(1, "a", weight: "100", width: "30", height: "1", depth: "1"), Item(2, "b", weight: "1", width: "1", height: "7", depth: "1")],
            ["HEIGHT\th\th\th\th\th", "Width\tw\tw\tw\tw\tw", "weight\tk\tk\tk\tk\tk", "volume\tv\tv\tv\tv\tv"]);
        (IVantorComparer Comparer, string Text, double Correct)[] cases =
        [
            (DimensionTable.Game.NewComparer(SizeDimension.Height), "h", 7), (DimensionTable.Game.NewComparer(SizeDimension.Width), "w", 30), (DimensionTable.Game.NewComparer(SizeDimension.Weight), "k", 100), (DimensionTable.Game.NewComparer(SizeDimension.Volume), "v", 4),
        ];
        foreach (var (comparer, text, correct) in cases)
        {
            comparer.Init(GameInit.SentenceTemplates);
            var result = comparer.Compare(T(1), T(2), false, new Random(1), 0)!;
            Assert.Equal((text, correct), (result.Text, result.Correct));
        }
    }

    [Fact]
    public void Faults_reach_the_caller()
    {
        Load([Item(1, height: "40", heightRefs: "9"), Item(2, height: "2", heightRefs: "9")], []);
        var empty = DimensionTable.Game.NewComparer(SizeDimension.Height);
        empty.Init(GameInit.SentenceTemplates);
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Compare(T(1), T(2), false, new Random(1), 0));

        var comparer = DimensionTable.Game.NewComparer(SizeDimension.Height);
        comparer.Init([new SentenceTemplate { Type = "height" }]);
        Assert.Throws<KeyNotFoundException>(() => comparer.Compare(T(1), T(2), true, new Random(1), 0));
    }
}
