using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Preferences;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

public sealed class BrowserFindTests : ExploreHost
{
    private static readonly string[] Names = ["zebra", "giraffe", "Giant panda", "gibbon", "tennis court", "tennis ball"];

    private static string[] Catalogue() =>
        [.. Names.Select((n, i) => Tables.Item(i + 1, n, weight: (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "00", height: "1.5"))];

    private PageList List => Host.Find("LeftBrowse").FindDeep("List")!.GetComponent<PageList>()!;

    private string PageMeasure(int page) => List.Content.Children[page].Find("Measure")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void TypingInTheOpenBrowserJumpsToTheFirstNameStartingWithTheLettersAndAPauseStartsAgain()
    {
        Open(Catalogue());
        ClickOn(Host.Find("LeftCard").FindDeep("Browse")!);

        Host.Key(Key.G).Key(Key.I).Step();
        Assert.Equal(1, List.CurrentPage);
        Host.Key(Key.A).Step();
        Assert.Equal(2, List.CurrentPage);
        Assert.StartsWith("\u201Cgia\u201D", Host.Find("LeftBrowse").FindDeep("Counter")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        // no name starts "giaq": the browser stays where it is
        Host.Key(Key.Q).Step();
        Assert.Equal(2, List.CurrentPage);

        Host.Run(TimeSpan.FromSeconds(1.5));
        Host.Key(Key.T).Key(Key.E).Key(Key.N).Key(Key.N).Key(Key.I).Key(Key.S).Key(Key.Space).Key(Key.B).Step();
        Assert.Equal(5, List.CurrentPage);
        Host.Key(Key.Backspace).Step();
        Assert.Equal(4, List.CurrentPage);

        // letters go to the browser, not to the screen underneath
        Assert.False(Screen.TrueScale!.IsOpen);
    }

    [Fact]
    public void EscDropsWhatWasTypedAndBringsBackTheItemTheBrowserOpenedOn()
    {
        Open(Catalogue());
        Left.SetCurrentIndex(4);
        var browse = Host.Find("LeftCard").FindDeep("Browse")!;
        ClickOn(browse);

        Host.Key(Key.G).Key(Key.I).Key(Key.A).Step(2);
        Assert.Equal(2, Left.CurrentThingIndex);
        Host.Key(Key.Escape).Step();
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
        Assert.Equal(4, Left.CurrentThingIndex);
        Assert.Same(GameInit.Things[4], ExploreInit.ThingOne);
        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);

        // within the typing's pause, a letter starts a new search: "z" finds the zebra, where "giaz" would find nothing
        ClickOn(browse);
        Host.Key(Key.Z).Step();
        Assert.Equal(0, List.CurrentPage);

        // paged away by the buttons, Esc brings the opening item back too
        Host.Key(Key.Escape).Step();
        ClickOn(browse);
        Host.Key(Key.Right).Key(Key.Right).Step(60);
        Host.Key(Key.Escape).Step();
        Assert.Equal(4, Left.CurrentThingIndex);
    }

    [Fact]
    public void EachPageShowsItsItemsSizeInTheDimensionInUseAndThePlayersUnits()
    {
        Open(Catalogue());
        ClickOn(Host.Find("LeftCard").FindDeep("Browse")!);
        Assert.Equal(["100\u00A0kg", "200\u00A0kg", "600\u00A0kg"], [PageMeasure(0), PageMeasure(1), PageMeasure(5)]);
        Host.Key(Key.Escape).Step();

        // the screen opens on weight; four switches come round to height
        for (var i = 0; i < 4; i++)
        {
            Host.Key(Key.D).Step();
        }
        UnitPreference.Set(Platform.Settings, Mezzle.Measures.UnitSystem.UsCustomary);
        ClickOn(Host.Find("LeftCard").FindDeep("Browse")!);
        Assert.Equal("4.92\u00A0ft", PageMeasure(0));
    }

    [Theory]
    [InlineData("gib", 3)]
    [InlineData("GIRAFFE", 1)]
    [InlineData("x", null)]
    public void TheFirstNameStartingWithTheTextIsFoundWhateverItsCase(string start, int? page)
    {
        Tables.Load(Catalogue());
        Assert.Equal(page, TypeToFind.Find(start, GameInit.Things));
    }
}
