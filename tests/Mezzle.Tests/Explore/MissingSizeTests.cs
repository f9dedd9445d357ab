using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

/// <summary>The compare screen with an item that has no size in the dimension in use: it says so, counts nothing and shows nothing to scale.</summary>
public sealed class MissingSizeTests : ExploreHost
{
    // a giraffe has every size; the park has no height, weight or volume, the falls no weight or volume
    private static readonly string[] Catalogue =
    [
        Tables.Item(1, "giraffe", weight: "1200", width: "4", height: "5.5", depth: "0.8"),
        Tables.Item(2, "Central Park", type: "Place", weight: "", width: "4000", height: "", depth: "800", heightRefs: "", weightRefs: "", volumeRefs: ""),
        Tables.Item(3, "ice hockey rink", type: "Place", weight: "", width: "61", height: "", depth: "26", heightRefs: "", weightRefs: "", volumeRefs: ""),
        Tables.Item(4, "Niagara Falls", type: "Landform", weight: "", width: "1200", height: "51", depth: "", weightRefs: "", volumeRefs: ""),
    ];

    private Button SeeIt => Host.Find("SeeItButton").GetComponent<Button>()!;

    /// <summary>Shows the pair and switches the dimension until its label reads <paramref name="kind"/>.</summary>
    private void Show(int one, int two, string kind)
    {
        ExploreInit.SetThingOne(GameInit.ThingsById[one]);
        ExploreInit.SetThingTwo(GameInit.ThingsById[two]);
        Host.Step();
        for (var k = 0; k < 4 && Screen.ComparerLabel!.Text != kind; k++)
        {
            Host.Key(Key.D).Step();
        }
        Assert.Equal(kind, Screen.ComparerLabel!.Text);
    }

    public static TheoryData<int, int, string, string> Missing => new()
    {
        { 1, 2, "Height", "Central Park has no height to compare." },
        { 3, 1, "Height", "An ice hockey rink has no height to compare." },
        { 1, 2, "Weight", "Central Park has no weight to compare." },
        { 4, 1, "Volume", "Niagara Falls has no volume to compare." },
        { 2, 4, "Weight", "Central Park has no weight to compare." },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void APairWithASizeAnItemDoesNotHaveSaysSoAndHasNothingToSee(int one, int two, string kind, string sentence)
    {
        Open(Catalogue);
        Show(one, two, kind);

        Assert.Equal(sentence, Screen.SentenceContainer.Text);
        Assert.Equal(sentence, Screen.ShareSentenceContainer.Text);
        Assert.False(SeeIt.Interactable);
        Host.Key(Key.S).Step();
        Assert.False(Screen.TrueScale!.IsOpen);
        Assert.False(Host.Find("pnlSentenceContainer").ActiveInHierarchy);
        Assert.DoesNotContain(Host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameItemsCompareInTheSizesTheyHaveAndTheDescriptionGivesNoFigureForTheOthers()
    {
        Open(Catalogue);
        Show(1, 2, "Width");
        Assert.Contains("<c=qSecondary>1,000</c>", Screen.SentenceContainer.Text, StringComparison.Ordinal);
        Assert.True(SeeIt.Interactable);
        Host.Key(Key.S).Step();
        Assert.True(Screen.TrueScale!.IsOpen);
        Host.Key(Key.Escape).Step();

        Host.Key(Key.D).Step();
        Assert.Equal("Height", Screen.ComparerLabel!.Text);
        Screen.ShowDescriptionRight();
        Assert.Equal("Height: \u2013", Screen.DescriptionMeasure!.Text);
    }
}
