using System.Globalization;
using Mezzle.Measures;
using Mezzle.Tests.Support;
using Mezzle.TrueScale;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Measures;

public class DimensionTableTests : PlatformReset
{
    // a dimension the game does not have: adding it takes a row and its content (a pattern, a size, yardsticks), nothing else
    private const SizeDimension Depth = (SizeDimension)4;

    private static readonly DimensionRow DepthRow =
        new(Depth, "depth", UnitFamily.Length, ScaleDrawing.InARow, t => t.Depth, t => t.WidthReferenceObjects, 4);

    private static readonly DimensionTable WithDepth = new([.. DimensionTable.Game.Rows, DepthRow], SizeDimension.Weight);

    // depths 50 and 20 times apart where every other size is 100 and 10 times apart
    private static readonly string[] Items =
    [
        Item(1, "a", weight: "1", width: "1", height: "1", depth: "1", heightRefs: "2,3", weightRefs: "2,3", widthRefs: "2,3", volumeRefs: "2,3"),
        Item(2, "b", weight: "100", width: "100", height: "100", depth: "50", heightRefs: "1,3", weightRefs: "1,3", widthRefs: "1,3", volumeRefs: "1,3"),
        Item(3, "c", weight: "1000", width: "1000", height: "1000", depth: "1000", heightRefs: "1,2", weightRefs: "1,2", widthRefs: "1,2", volumeRefs: "1,2"),
    ];

    private static readonly string DeepPattern =
        "depth\tdeep [(n1)] (t1) = [(n2)] (t2)\tdeep (t1) vs (t2)\tdeep [(n1)] (t1) = [(n2)] (t2)\tdeep (t1) vs (t2)\tdeep [(n1)] (t1) = [(n2)] (t2)";

    [Theory]
    [InlineData(19, SizeDimension.Volume, 0)]
    [InlineData(20, Depth, 0)]
    [InlineData(24, Depth, 0)]
    [InlineData(25, SizeDimension.Height, 1)]
    [InlineData(45, Depth, 1)]
    public void A_fifth_dimension_takes_its_turn_in_the_quiz(int answered, SizeDimension asked, int level)
    {
        Load(Items, [.. PlainPatterns, DeepPattern]);
        var quiz = new ChallengeInit { Rand = new Random(5), Dimensions = WithDepth };
        quiz.CreateComparers();
        quiz.RoundQuestions = answered;

        var question = quiz.GenerateNextQuestion();

        Assert.NotNull(question);
        Assert.Equal(asked, SizeDimensions.Of(question.Comparer));
        Assert.Equal(level, ChallengeInit.LevelAndComparer(answered, WithDepth.Count).Level);
        if (asked == Depth)
        {
            Assert.StartsWith("deep", question.Text);
            Assert.Contains(question.Correct, new[] { 20.0, 50, 1000 });
        }
        else
        {
            Assert.DoesNotContain("deep", question.Text);
        }
    }

    [Fact]
    public void The_compare_screen_cycles_in_its_own_order_and_a_new_dimension_joins_at_its_place()
    {
        Assert.Equal(["height", "volume", "weight", "width"], DimensionTable.Game.CompareCycle.Select(r => r.Kind));
        Assert.Equal(["height", "weight", "width", "volume"], DimensionTable.Game.Rows.Select(r => r.Kind));
        Assert.Equal(SizeDimension.Weight, DimensionTable.Game.CompareOpensOn.Dimension);
        Assert.Equal(["height", "volume", "weight", "width", "depth"], WithDepth.CompareCycle.Select(r => r.Kind));
        Assert.Equal("Depth", WithDepth[Depth].Name);
    }

    public static TheoryData<string, DimensionRow[], SizeDimension> BadTables => new()
    {
        { "empty", [], SizeDimension.Height },
        { "a dimension twice", [.. DimensionTable.Game.Rows, DepthRow with { Dimension = SizeDimension.Height }], SizeDimension.Height },
        { "a kind twice", [.. DimensionTable.Game.Rows, DepthRow with { Kind = "width" }], SizeDimension.Height },
        { "a gap in the cycle", [.. DimensionTable.Game.Rows, DepthRow with { CompareOrder = 5 }], SizeDimension.Height },
        { "a place taken twice", [.. DimensionTable.Game.Rows, DepthRow with { CompareOrder = 0 }], SizeDimension.Height },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_does_not_add_up_is_refused(string _, DimensionRow[] rows, SizeDimension opensOn)
    {
        Assert.Throws<ArgumentException>(() => new DimensionTable(rows, opensOn));
    }

    [Fact]
    public void A_dimension_the_table_does_not_hold_is_an_error_not_volume()
    {
        Load(Items);
        var thing = GameInit.ThingsById[2];
        Assert.Throws<ArgumentOutOfRangeException>(() => new DimensionTable(DimensionTable.Game.Rows, Depth));
        Assert.Throws<ArgumentOutOfRangeException>(() => DimensionTable.Game[Depth]);
        Assert.Throws<ArgumentOutOfRangeException>(() => thing.SizeIn(Depth));
        Assert.Throws<ArgumentOutOfRangeException>(() => SizeDimensions.NameOf(Depth));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeasureFormatter.Format(2, Depth, UnitSystem.Metric, CultureInfo.InvariantCulture));
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueScaleView.Title(Depth, TrueScaleMode.Copies));
        Assert.Throws<ArgumentOutOfRangeException>(() => InsetCaption.For(Depth, 2));
    }
}
