using Mezzle.InfoPages;
using Mezzle.Tests.Content;

namespace Mezzle.Tests.InfoPages;

public sealed class InfoPageParserTests
{
    [Fact]
    public void HeadingsParagraphsListsAndInlineStylesBecomeBlocks()
    {
        var blocks = InfoPageParser.Parse("""
            <html><head><title>ignored</title><style>p { color: red }</style></head><body>
            <h1>About   Mezzle</h1>
            <div><p>Sizes, <b>bold</b> and <em>slanted</em>,
               with a <a href="https://example.org/x">link <b>inside</b></a>.</p></div>
            <h2>Modes</h2>
            <ul><li>Compare</li><li></li><li>Quiz<br>again</li></ul>
            <ol><li>first</li><li>second</li></ol>
            <h4>Small print</h4>
            Loose text at the end
            </body></html>
            """);

        Assert.Equal(
        [
            (PageBlockKind.Title, "About Mezzle"),
            (PageBlockKind.Paragraph, "Sizes, <c=chalkYellow>bold</c> and <c=chalkDim>slanted</c>, with a <c=qHighlight>link inside</c>."),
            (PageBlockKind.Heading, "Modes"),
            (PageBlockKind.ListItem, "\u2022 Compare"),
            (PageBlockKind.ListItem, "\u2022 Quiz<br>again"),
            (PageBlockKind.ListItem, "1. first"),
            (PageBlockKind.ListItem, "2. second"),
            (PageBlockKind.Subheading, "Small print"),
            (PageBlockKind.Paragraph, "Loose text at the end"),
        ], blocks.Select(b => (b.Kind, b.Markup)));
        Assert.Equal(["https://example.org/x"], blocks[1].Links);
    }

    [Fact]
    public void ScriptsAndActiveContentAreNeverShownAndPageTextCannotForgeMarkup()
    {
        var blocks = InfoPageParser.Parse("""
            <body onload="steal()">
            <p>Hello<script>alert('inline')</script> there</p>
            <script>document.write('<p>written by script</p>')</script>
            <noscript><p>no script text</p></noscript>
            <iframe src="https://evil.example"></iframe><img src=x onerror="alert(1)">
            <p><a href="javascript:alert(2)">click</a> &lt;c=chalkRed&gt;red&lt;/c&gt;</p>
            </body>
            """);

        var text = string.Join("|", blocks.Select(b => b.Markup));
        Assert.DoesNotContain("alert", text);
        Assert.DoesNotContain("script", text);
        Assert.DoesNotContain("evil", text);
        Assert.Equal("Hello there", blocks[0].Markup);
        Assert.Equal("<c=qHighlight>click</c> \u2039c=chalkRed>red\u2039/c>", blocks[1].Markup);
        Assert.Equal(2, blocks.Count);
    }

    [Theory]
    [InlineData("/appabout.html", "Pages/appabout", null)]
    [InlineData("/applegal.html", "Pages/applegal", null)]
    [InlineData("https://pages.example.org/appabout.html", null, "https://pages.example.org/appabout.html")]
    [InlineData("http://pages.example.org/appabout.html", null, null)]
    [InlineData("https://http://pages.example.org/appabout.html", null, null)]
    [InlineData("https://user@pages.example.org/appabout.html", null, null)]
    [InlineData("ftp://pages.example.org/appabout.html", null, null)]
    [InlineData("/../../etc/passwd", null, null)]
    [InlineData("file:///etc/passwd", null, null)]
    public void OnlyPackagedPathsAndHttpsHostsAreAccepted(string url, string? packaged, string? remote)
    {
        var address = InfoPageAddress.Resolve(url);
        Assert.Equal(packaged, address.PackagedResource);
        Assert.Equal(remote, address.Remote?.AbsoluteUri);
        Assert.Equal(packaged is null && remote is null, address.Refusal is not null);
    }

    [Theory]
    [InlineData("appabout.html", "Mezzle", "Compare")]
    [InlineData("applegal.html", "Legal", "Open Font License")]
    public void ThePackagedPagesReadAsTheyShould(string file, string title, string mentions)
    {
        var blocks = InfoPageParser.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "Pages", file)));
        Assert.Equal(PageBlockKind.Title, blocks[0].Kind);
        Assert.Contains(title, blocks[0].PlainText);
        Assert.Contains(blocks, b => b.PlainText.Contains(mentions, StringComparison.Ordinal));
        Assert.All(blocks.SelectMany(b => b.Links), l => Assert.True(l.StartsWith("https://", StringComparison.Ordinal) || l.StartsWith('/'), l));
    }
    [Fact]
    public void TheAboutPageLeavesRoomForTheVersionWhichIsTheRepositorysOne()
    {
        var about = File.ReadAllText(Path.Combine(ContentFolder.Root, "Pages", "appabout.html"));
        var filled = new Dictionary<string, string> { [Mezzle.App.GameVersion.PageElementId] = "9.8.7" };
        Assert.Equal("Version 9.8.7", InfoPageParser.Parse(about, filled)[1].PlainText);

        var props = System.Xml.Linq.XDocument.Load(Path.Combine(ContentFolder.RepositoryRoot, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, Mezzle.App.GameVersion.Text);
    }

    /// <summary>
    /// The packaged pages' blocks, as the parser gave them before white space was collapsed in one pass:
    /// kind, markup and links, one block a line. A change to a page changes its file here too.
    /// </summary>
    [Theory]
    [InlineData("appabout")]
    [InlineData("applegal")]
    public void ThePackagedPagesGiveTheBlocksTheyAlwaysGave(string page)
    {
        var blocks = InfoPageParser.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "Pages", page + ".html")));
        var expected = File.ReadAllLines(Path.Combine(ContentFolder.RepositoryRoot, "tests", "Mezzle.Tests", "InfoPages", "Expected", page + ".blocks.tsv"));
        Assert.Equal(expected, blocks.Select(b => $"{b.Kind}\t{b.Markup}\t{string.Join(" ", b.Links)}"));
    }

    public static TheoryData<string, string[]> Spacing => new()
    {
        { "<p><b> hello</b> world</p>", ["<c=chalkYellow> hello</c> world"] },
        { "<p>a <b> </b> b</p>", ["a <c=chalkYellow></c>b"] },
        { "<p>x<br> y <br>z</p>", ["x<br>y <br>z"] },
        { "<ul><li> <i> one </i> two</li></ul>", ["\u2022 <c=chalkDim>one </c>two"] },
        { "<p>  </p><p><b></b></p><p><b> </b></p>", [] },
        { "<p>tab\tand\nnewline\u00a0nbsp</p>", ["tab and newline nbsp"] },
        { "<p><a href=\"x\"> link </a> after</p>", ["<c=qHighlight> link </c>after"] },
        { "<p><b><i> deep </i></b>text</p>", ["<c=chalkYellow><c=chalkDim> deep </c></c>text"] },
        { "<ol><li>   </li><li><b> b</b></li><li><br> c</li></ol>", ["2. <c=chalkYellow>b</c>", "3. <br>c"] },
        { "<p><br><br> two breaks</p><p>end <b>bold </b></p>", ["<br><br>two breaks", "end <c=chalkYellow>bold </c>"] },
    };

    [Theory]
    [MemberData(nameof(Spacing))]
    public void WhiteSpaceRunsReadAsOneSpaceBetweenTagsAndNoneAfterABreak(string html, string[] markup) =>
        Assert.Equal(markup, InfoPageParser.Parse(html).Select(b => b.Markup));

    [Fact]
    public void APageNestedDeeperThanTheLimitIsRefusedAndOneWithinItIsShown()
    {
        var hostile = string.Concat(Enumerable.Repeat("<div><b>", 50_000)) + "x";
        Assert.Equal([InfoPageParser.TooDeepMessage], InfoPageParser.Parse(hostile).Select(b => b.Markup));

        // deep but within the limit, with unclosed paragraphs and list items that a page may leave open
        var deep = string.Concat(Enumerable.Repeat("<div>", InfoPageParser.MaxNesting - 1)) + "<p>inside"
            + string.Concat(Enumerable.Repeat("<ul><li>item</ul>", 3000)) + "<p>after";
        var blocks = InfoPageParser.Parse(deep);
        Assert.Equal("inside", blocks[0].Markup);
        Assert.Equal("after", blocks[^1].Markup);
    }
}
