using Mezzle.Engine.Resources;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Tests.Text;

public sealed class RichTextTests
{
    private static readonly ColorRgba Base = TestColours.Ink;

    private static string Show(string markup) => string.Join("|", RichText.Parse(markup, Base, TestColours.Names.Find).Select(s =>
        s.IsBreak ? "BR" : $"{Name(s.Color)}:{s.Text}" + (s.Link is { } link ? "@" + link : "")));

    /// <summary>
    /// Ink is checked first because the palette has no name for it. A colour that is neither Ink
    /// nor in the palette makes First throw, which fails the test.
    /// </summary>
    private static string Name(ColorRgba c) =>
        c == Base ? "base" : TestColours.Names.All.First(kv => kv.Value == c).Key;

    /// <summary>
    /// Faulty markup never throws in these cases. An unknown colour or a stray closing tag is
    /// dropped and the text around it joins into one span, an unclosed tag lasts to the end, and a
    /// tag with an empty name or no closing bracket stays as plain text. A line feed gives a break,
    /// while a carriage return vanishes without splitting a span.
    /// </summary>
    [Theory]
    [InlineData("plain", "base:plain")]
    [InlineData("a <c=gold>12</c> b", "base:a |gold:12|base: b")]
    [InlineData("x<br>y", "base:x|BR|base:y")]
    [InlineData("<c=red>Wow 5!</c><br><br>new", "red:Wow 5!|BR|BR|base:new")]
    [InlineData("<c=green>out <c=red>in</c> out</c>", "green:out |red:in|green: out")]
    [InlineData("<c=noSuchColour>kept</c> text", "base:kept text")]
    [InlineData("stray</c> close", "base:stray close")]
    [InlineData("<c=blue>never closed", "blue:never closed")]
    [InlineData("1 < 2 and <b>bold</b>", "base:1 < 2 and <b>bold</b>")]
    [InlineData("<c=>empty", "base:<c=>empty")]
    [InlineData("cut <c=red", "base:cut <c=red")]
    [InlineData("line\nbreak", "base:line|BR|base:break")]
    [InlineData("on <link=Left>Mars</link> now", "base:on |base:Mars@Left|base: now")]
    [InlineData("<link=Left><c=red>Ma</c>rs</link>", "red:Ma@Left|base:rs@Left")]
    [InlineData("<c=gold><link=A>x</link><link=B>y</link></c>", "gold:x@A|gold:y@B")]
    [InlineData("<link=A>open to the end", "base:open to the end@A")]
    [InlineData("stray</link> close", "base:stray close")]
    [InlineData("<link=>no name", "base:<link=>no name")]
    [InlineData("a\r\nb", "base:a|BR|base:b")]
    [InlineData("x\ry</c>z\r", "base:xyz")]
    [InlineData("<c=red>a</c><c=red>b</c>\r", "red:ab")]
    [InlineData("\r<c=red></c>\n", "BR")]
    public void ParsesSpansBreaksAndFaultyMarkup(string markup, string expected) => Assert.Equal(expected, Show(markup));

    /// <summary>
    /// No palette is passed in, so tags go whatever colour they name, and a break tag becomes a
    /// line feed.
    /// </summary>
    [Fact]
    public void StripTagsGivesTheTextAReaderSees() =>
        Assert.Equal("You are #5\nShare It!", RichText.StripTags("You are <c=qSecondary>#5</c><br><c=chalkGreen>Share It!</c>"));
}
