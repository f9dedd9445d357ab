using Mezzle.Browsing;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Platform;
using Mezzle.Preferences;
using Mezzle.StandIns;
using Mezzle.You;

namespace Mezzle.Tests.Explore;

/// <summary>"You" on the compare screen: there once the player's size is set, compared like any item, sent nowhere.</summary>
public sealed class YouForScaleTests : ExploreHost
{
    private static void GiveSize(Engine.Headless.HeadlessPlatform p)
    {
        p.Settings.SetInt(PlayerSize.HeightKey, 1800);
        p.Settings.SetInt(PlayerSize.WeightKey, 72_000);
    }

    private MainNavigationLoader Loader => Host.Find("LeftBrowse").FindDeep("List")!.GetComponent<MainNavigationLoader>()!;

    [Fact]
    public void WithASizeYouComeLastInThePickersAndTheBrowserAsAFigureAndCompareLikeAnyItem()
    {
        Open(Items(3), setup: GiveSize);

        var you = Loader.Things[^1];
        Assert.Equal((PlayerItem.Id, "you", 4), (you.Id, you.Singular, Loader.Things.Count));
        Assert.Equal((1.8, 72.0), (you.Height, you.Weight));
        Assert.Equal(72.0 / 1010, you.Volume, 9);
        Left.SetCurrentIndex(3);
        Host.Step(2);
        Assert.Same(ItemGraphics.Silhouette(PlayerFigure.Mesh), ImageOf(Left).Mesh);
        Host.Find("LeftBrowse").FindDeep("Controller")!.GetComponent<Mezzle.Explore.BrowsePanel>()!.Open();
        Host.Step();
        var page = Loader.Object.Find("Content")!.Children[^1];
        Assert.Same(ItemGraphics.Silhouette(PlayerFigure.Mesh), page.Find("SVG")!.GetComponent<MeshGraphic>()!.Mesh);
        Host.Key(Engine.Input.Key.Escape).Step();
        Assert.Same(you, ExploreInit.ThingOne);
        Assert.Same(you, CompareItems.Current()[^1]);
        Assert.Contains("you", Screen.SentenceContainer.Text, StringComparison.Ordinal);
        // the quiz's catalogue never holds "you"
        Assert.DoesNotContain(GameInit.Things, t => t.Id == PlayerItem.Id);
        Assert.False(GameInit.ThingsById.ContainsKey(PlayerItem.Id));
    }

    [Fact]
    public void WithoutBothValuesThereIsNoYou()
    {
        Open(Items(3), setup: p => p.Settings.SetInt(PlayerSize.HeightKey, 1800));
        Assert.Equal(3, Loader.Things.Count);
        Left.SetCurrentIndex(2);
        Left.NavigateUp();
        Assert.Equal(0, Left.CurrentThingIndex);
    }

    [Fact]
    public void NeitherAnalyticsNorTheSharedWordsCarryThePlayersSize()
    {
        Open(Items(3), setup: GiveSize);
        Left.SetCurrentIndex(3);
        Host.Step(2);
        Host.Click("ShareButton").Step(3);

        var sheet = (StandInShareSheet)GameServices.ShareSheet;
        Assert.Equal(ExploreInit.ShareSubject, sheet.LastText);
        var sent = string.Join(" ", Platform.Analytics.Events.SelectMany(e => e.Data.Values.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture))));
        foreach (var value in new[] { "1800", "1.8", "72000", "72", PlayerItem.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            Assert.DoesNotContain(value, sent.Split(' '));
        }
    }
}
