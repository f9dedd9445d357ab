using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Preferences;
using Vantor.Shared;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

/// <summary>The compare screen and its panels played by keyboard alone: what Tab, Enter, Space and the letters reach.</summary>
public sealed class CompareKeyboardTests : ExploreHost
{
    private string? Focused => Host.Game.Input.Focused?.Object.Name;

    private PageList LeftList => Host.Find("LeftBrowse").FindDeep("List")!.GetComponent<PageList>()!;

    /// <summary>Opens the screen on <paramref name="items"/> and lets its opening motion end, as a player reading it would.</summary>
    private void OpenSettled(IEnumerable<string> items)
    {
        Open(items);
        Host.Run(TimeSpan.FromSeconds(1));
    }

    private void Tab(int times)
    {
        for (var k = 0; k < times; k++)
        {
            Host.Key(Key.Tab).Step();
        }
    }

    private void TabTo(string name)
    {
        for (var k = 0; k < 30 && Focused != name; k++)
        {
            Host.Key(Key.Tab).Step();
        }
        Assert.Equal(name, Focused);
    }

    /// <summary>The focus's names from the next Tab on until it comes round to the first again.</summary>
    private List<string?> TabRound()
    {
        var names = new List<string?>();
        Button? first = null;
        for (var k = 0; k < 30; k++)
        {
            Host.Key(Key.Tab).Step();
            var focused = Host.Game.Input.Focused;
            if (names.Count > 0 && ReferenceEquals(focused, first))
            {
                return names;
            }
            first ??= focused;
            names.Add(focused?.Object.Name);
        }
        throw new InvalidOperationException("the focus never came round: " + string.Join(", ", names));
    }

    [Fact]
    public void TheDescriptionHoldsTheKeysSoTabGoesRoundItsCloseAloneAndNoKeyStepsTheCardItDescribes()
    {
        OpenSettled(Items(5));
        Tab(4);
        Assert.Equal("LeftDescription", Focused);
        Host.Key(Key.Enter).Step();
        var described = Screen.DescribedThing;
        Assert.Same(ExploreInit.ThingOne, described);

        Assert.Equal(["CloseDescription"], TabRound());
        var (comparer, units) = (Screen.ComparerIndex, UnitPreference.Current);
        Host.Key(Key.Right).Key(Key.Up).Key(Key.D).Key(Key.S).Key(Key.U).Step();
        Assert.Same(described, ExploreInit.ThingOne);
        Assert.Equal((comparer, units, false), (Screen.ComparerIndex, UnitPreference.Current, Screen.TrueScale!.IsOpen));

        // Tab, Tab, Enter: the panel's Close, not the card's step behind it
        Tab(2);
        Host.Key(Key.Enter).Step();
        Assert.Null(Screen.DescribedThing);
        Assert.False(Screen.DescriptionPanel.ActiveSelf);
        Assert.Same(described, ExploreInit.ThingOne);
        Assert.Equal("LeftDescription", Focused);
    }

    [Fact]
    public void EnterInTheBrowserPressesTheBrowsersOwnControlsAndNeverTheSeeItHiddenBehindIt()
    {
        OpenSettled(Items(5));
        TabTo("Browse");
        Host.Key(Key.Enter).Step();
        Assert.Equal(["PreviousPage", "NextPage", "Done"], TabRound());
        TabTo("Done");
        Host.Key(Key.Enter).Step();
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
        Assert.False(Screen.TrueScale!.IsOpen);

        // opened while See it has the focus, the browser takes the focus off it: Enter is the browser's Done
        TabTo("SeeItButton");
        Host.Find("LeftBrowse").FindDeep("Controller")!.GetComponent<BrowsePanel>()!.Open();
        Assert.False(Host.Find("SeeItButton").GetComponent<Button>()!.IsFocused);
        Host.Key(Key.Enter).Step();
        Assert.False(Host.Find("LeftBrowse").ActiveSelf);
        Assert.False(Screen.TrueScale.IsOpen);
        Assert.Equal("SeeItButton", Focused);
    }

    [Fact]
    public void ThePlanetsOfTheWeightSentenceAreTabStopsInReadingOrderAndEnterOrSpaceMovesOneOn()
    {
        OpenSettled(Items(3));
        var comparer = Host.Find("PlanetaryComparer").GetComponent<PlanetaryWeightComparer>()!;
        Assert.Equal(["SeeItButton", "LeftObject", "RightObject"], TabRound()[^3..]);

        TabTo("LeftObject");
        Host.Key(Key.Enter).Step(2);
        Assert.Equal(("Jupiter", "Mars"), (comparer.LeftObject, comparer.RightObject));
        Assert.Contains("Jupiter", Host.Find("pnlSentenceContainer").GetComponentInChildren<LinkLabel>()!.Text, StringComparison.Ordinal);
        Assert.Equal("LeftObject", Focused);
        Host.Key(Key.Tab).Step().Key(Key.Space).Step(2);
        Assert.Equal(("Jupiter", "Mercury"), (comparer.LeftObject, comparer.RightObject));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void TypeToFindKeepsTheSpaceInANameWhenTheBrowserWasOpenedFromTheKeyboard(Key opening)
    {
        string[] names = ["zebra", "mountfield", "mount fuji"];
        OpenSettled(names.Select((n, i) => Tables.Item(i + 1, n)));
        TabTo("Browse");
        Host.Key(opening).Step();
        Assert.True(Host.Find("LeftBrowse").ActiveSelf);

        foreach (var key in new[] { Key.M, Key.O, Key.U, Key.N, Key.T, Key.Space, Key.F })
        {
            Host.Key(key).Step();
        }
        Assert.True(Host.Find("LeftBrowse").ActiveSelf);
        Assert.Equal("mount fuji", GameInit.Things[LeftList.CurrentPage].Singular);
    }
}
