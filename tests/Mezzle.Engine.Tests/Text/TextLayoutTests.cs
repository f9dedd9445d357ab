using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    // every character 10 units wide at size 20, lines 25 units apart
    private static readonly FixedWidthMeasurer Measurer = new();

    private static TextLayout Lay(string markup, float width, TextAlign align = TextAlign.Left, float height = 1000, bool wrap = true) =>
        TextLayoutEngine.Layout(RichText.Parse(markup, TestColours.Ink, TestColours.Names.Find), 20, width, height, wrap, align, VerticalAlign.Top, Measurer);

    [Fact]
    public void WrapsAtSpacesWithoutLeadingOrTrailingSpaces()
    {
        var layout = Lay("the quick brown fox", 100);
        Assert.Equal(["the quick", "brown fox"], layout.Lines.Select(l => l.Text));
        Assert.Equal(90, layout.Lines[0].Width);
        Assert.Equal(25, layout.Lines[1].Top);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void AWordKeepsTogetherAcrossAColourChange()
    {
        var layout = Lay("aaaa <c=gold>12</c>,5 b", 80);
        Assert.Equal(["aaaa", "12,5 b"], layout.Lines.Select(l => l.Text));
        var runs = layout.Lines[1].Runs;
        Assert.Equal(TestColours.Gold, runs[0].Color);
        Assert.Equal("12", runs[0].Text);
        Assert.Equal((20f, ",5 b"), (runs[1].X, runs[1].Text));
    }

    [Fact]
    public void AWordWiderThanTheLineIsCutBetweenCharactersAndTheTextDoesNotFit()
    {
        var layout = Lay("abcdefghijkl mn", 50);
        Assert.Equal(["abcde", "fghij", "kl mn"], layout.Lines.Select(l => l.Text));
        Assert.True(layout.Overflows);
        Assert.False(Lay("abcde fghij", 50).Overflows);
    }

    // a number and its unit are joined by a no-break space; French groups digits with a narrow one
    [Theory]
    [InlineData("it weighs 25\u00A0mg", 120, new[] { "it weighs", "25\u00A0mg" }, true)]
    [InlineData("about 52\u202F300\u00A0t", 100, new[] { "about", "52\u202F300\u00A0t" }, true)]
    [InlineData("<c=gold>25</c>\u00A0mg", 50, new[] { "25\u00A0mg" }, true)]
    // wider than the whole line, a measure parts at its no-break spaces before it is cut between characters,
    // and neither counts as fitting, so a label that shrinks shrinks first
    [InlineData("5.97\u00A0sextillion\u00A0tons", 100, new[] { "5.97", "sextillion", "tons" }, false)]
    [InlineData("x 12\u00A0345\u00A0mm", 50, new[] { "x", "12", "345", "mm" }, false)]
    [InlineData("1\u00A0abcdefghijkl", 50, new[] { "1", "abcde", "fghij", "kl" }, false)]
    public void ANoBreakSpaceHoldsItsNeighboursOnOneLineUnlessTheyCannotFitOne(string markup, float width, string[] lines, bool fits)
    {
        var layout = Lay(markup, width);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
        Assert.Equal(!fits, layout.Overflows);
    }

    [Fact]
    public void BreaksMakeLinesAndEmptyLines()
    {
        var layout = Lay("a<br><br>b", 500);
        Assert.Equal(["a", "", "b"], layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void NeighbouringPiecesOfOneStyleJoinIntoOneRunAcrossSegments()
    {
        TextSegment[] segments = [new("ab ", TestColours.Ink), new("cd", TestColours.Ink), new(" ef", TestColours.Gold)];
        var line = Assert.Single(TextLayoutEngine.Layout(segments, 20, 500, 100, true, TextAlign.Left, VerticalAlign.Top, Measurer).Lines);
        Assert.Equal([("ab cd", 0f, 50f), (" ef", 50f, 30f)], line.Runs.Select(r => (r.Text, r.X, r.Width)));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 35f)]
    [InlineData(TextAlign.Right, 70f)]
    public void AlignmentShiftsEachLineInTheWidth(TextAlign align, float x) =>
        Assert.Equal(x, Lay("abc", 100, align).Lines[0].Runs[0].X);

    [Fact]
    public void TooMuchTextForTheHeightIsReportedAsOverflow()
    {
        Assert.True(Lay("one two three four", 50, height: 60).Overflows);
        Assert.True(Lay("unwrapped long line", 50, wrap: false).Overflows);
    }
}
