using System.Collections;
using System.Reflection;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Explore;
using Mezzle.Measures;
using Mezzle.Platform;
using Mezzle.StandIns;

namespace Mezzle.Tests.Explore;

public sealed class CompareScreenTests : ExploreHost
{
    // each kind's sentences start with the kind, so the sentence on screen says which comparer made it
    private static readonly string[] KindPatterns =
        [.. new[] { "height", "width", "weight", "volume" }.Select(k => $"{k}\t{k}: [(n1)] (t1) = [(n2)] (t2)\tq\t{k}: [(n1)] (t1) = [(n2)] (t2)\tq\t{k}: [(n1)] (t1) = [(n2)] (t2)")];

    private static string Kind(string sentence) => sentence[..sentence.IndexOf(':', StringComparison.Ordinal)];

    [Fact]
    public void TheScreenOpensOnWeightAndTheSwitchThenGoesVolumeWeightWidthHeightVolume()
    {
        Open(Items(3), sentences: KindPatterns);
        var label = Host.Find("ComparerButton").GetComponent<Engine.Widgets.Button>()!.Label!;

        Assert.Equal("weight", Kind(Screen.SentenceContainer.Text));
        Assert.Equal("Weight", label.Text);

        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Host.Click("ComparerButton");
            seen.Add(Kind(Screen.SentenceContainer.Text));
            Assert.Equal(Screen.SentenceContainer.Text, Screen.ShareSentenceContainer.Text);
            Assert.Equal(seen[^1], label.Text.ToLowerInvariant());
        }
        Assert.Equal(["volume", "weight", "width", "height", "volume"], seen);
        Assert.Equal(5, OneShots.Count(c => c == "Audio/compare_switchcomparer"));
    }

    [Fact]
    public void A_fifth_dimension_joins_the_switch_at_its_place_in_the_table()
    {
        var depth = (SizeDimension)4;
        var withDepth = new DimensionTable(
            [.. DimensionTable.Game.Rows, new(depth, "depth", UnitFamily.Length, ScaleDrawing.InARow, t => t.Depth, t => t.WidthReferenceObjects, 4)],
            SizeDimension.Weight);
        Open(Items(3), sentences: [.. KindPatterns, "depth\tdepth: [(n1)] (t1) = [(n2)] (t2)\tq\tdepth: [(n1)] (t1) = [(n2)] (t2)\tq\tdepth: [(n1)] (t1) = [(n2)] (t2)"],
            booted: host => host.Find("ExploreCanvas").GetComponent<ExploreInit>()!.Dimensions = withDepth);
        var label = Host.Find("ComparerButton").GetComponent<Engine.Widgets.Button>()!.Label!;

        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Host.Click("ComparerButton");
            seen.Add(Kind(Screen.SentenceContainer.Text) + "/" + label.Text);
        }
        Assert.Equal(["volume/Volume", "weight/Weight", "width/Width", "depth/Depth", "height/Height", "volume/Volume"], seen);
    }

    [Fact]
    public void OnlyAnotherObjectInThePairRebuildsTheSentenceWithTheKindInUseAndItsQuantitiesColoured()
    {
        Open(Items(3), sentences: KindPatterns);
        Host.Key(Key.D).Step();
        var shown = ExploreInit.ThingOne!;
        Screen.SentenceContainer.Text = "";

        ExploreInit.SetThingOne(shown);
        Host.Step();
        Assert.Equal("", Screen.SentenceContainer.Text);

        var other = GameInit.Things.First(t => !ReferenceEquals(t, shown));
        ExploreInit.SetThingOne(other);
        ExploreInit.SetThingTwo(other);
        Assert.Equal("", Screen.SentenceContainer.Text);
        Host.Step();

        // the same item on both sides is compared with itself
        Assert.Equal($"volume: <c=qSecondary>1</c> {other.Singular} = <c=qSecondary>1</c> {other.Singular}", Screen.SentenceContainer.Text);
        Assert.Equal(Screen.SentenceContainer.Text, Screen.ShareSentenceContainer.Text);
        Assert.Equal(other.Singular, Screen.ShareNameOne!.Text);
    }

    [Fact]
    public void TheDescriptionPanelShowsTheItemOfTheSentenceOnScreenAndEscClosesItBeforeGoingHome()
    {
        Open(Items(4));
        var panel = Screen.DescriptionPanel;
        Assert.False(panel.ActiveSelf);
        var rendered = Screen.RenderedThingTwo!;

        ExploreInit.SetThingTwo(GameInit.Things.First(t => !ReferenceEquals(t, rendered)));
        Screen.ShowDescriptionRight();

        Assert.True(panel.ActiveSelf);
        Assert.Equal(rendered.Description, Screen.DescriptionText.Text);
        Assert.Equal(rendered.Singular, Screen.DescriptionTitle!.Text);
        Assert.Same(ItemGraphics.Silhouette(Platform.Resources.Meshes[$"Content/Graphics/{rendered.Id}"]), Screen.DescriptionImage!.Mesh);

        Host.Key(Key.Escape).Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal("ExploreScene", Host.Game.ActiveScene!.Name);

        Host.Click("LeftDescription");
        Assert.Equal(Screen.RenderedThingOne!.Description, Screen.DescriptionText.Text);
        Host.Click("CloseDescription");
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void HomePlaysTheLeaveSoundOnTheSharedPlayerThatOutlivesTheScreen()
    {
        Open(Items(2));
        var screen = Screen;
        Host.Key(Key.Escape).Step();

        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        Assert.True(screen.Object.IsDestroyed);
        Assert.Contains("Audio/quiz_done", OneShots);
        Assert.False(GameInit.AudioContainer!.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-20f, false)]
    [InlineData(90f, true)]
    public void ACutOutMovesTheTopEdgesOfHomeAndTheScorePanelOnlyWhenTheSafeAreaStartsAboveTheBottom(float y, bool moved)
    {
        Open(Items(2), setup: p => p.Device.SafeArea = new PixelRect(0, y, 1080, 1920 - Math.Max(0, y)));

        foreach (var obj in new[] { Screen.HomeButton, Screen.ScorePanel })
        {
            var fresh = Layouts.Fresh(obj.Name);
            Assert.Equal(fresh.X, obj.Rect.OffsetMax.X);
            Assert.Equal(moved ? -y : fresh.Y, obj.Rect.OffsetMax.Y);
            Assert.Equal(fresh.OffsetMin, obj.Rect.OffsetMin);
        }
    }

    [Fact]
    public void ShareSendsTheShareCardWithSubjectAndTextAfterTheShareSound()
    {
        var sheet = new RecordingSheet();
        GameServices.ShareSheet = sheet;
        Open(Items(3));

        Host.Click("ShareButton");

        var (image, subject, text) = Assert.Single(sheet.Shares);
        Assert.Equal((1080, 1080), (image.Width, image.Height));
        Assert.Equal("Check out this Mezzle!", subject);
        Assert.Equal("Check out this Mezzle!", text);
        Assert.Equal("Audio/share", OneShots.Last());
    }

    [Fact]
    public void AFailingShareEndsQuietlyAndTheScreenGoesOn()
    {
        GameServices.ShareSheet = new RecordingSheet { Failure = new IOException("disk full") };
        Open(Items(3));

        Host.Click("ShareButton");
        Screen.ShareCamera.Target = null;
        Screen.ShareComparison();
        Host.Click("ComparerButton");

        Assert.Empty(Platform.Analytics.Events);
        Assert.Equal("Volume", Host.Find("ComparerButton").GetComponent<Engine.Widgets.Button>()!.Label!.Text);
    }

    [Fact]
    public void ArrowKeysStepThePickersAndDSwitchesButNotWhileAPanelIsOpen()
    {
        Open(Items(6));
        int L() => Left.CurrentThingIndex;
        int R() => Right.CurrentThingIndex;
        var (l, r) = (L(), R());

        Host.Key(Key.Right).Step().Key(Key.Right).Step().Key(Key.Left).Step();
        Host.Key(Key.Up).Step().Key(Key.Down).Step().Key(Key.Down).Step();
        Host.Key(Key.D).Step();

        Assert.Equal((l + 1) % 6, L());
        Assert.Equal((r + 5) % 6, R());
        Assert.Equal(1, Screen.ComparerIndex);

        Screen.ShowDescriptionLeft();
        Host.Key(Key.Right).Step().Key(Key.Up).Step().Key(Key.D).Step();
        Assert.Equal(((l + 1) % 6, (r + 5) % 6, 1), (L(), R(), Screen.ComparerIndex));
    }

    [Fact]
    public void TheBannerRoutineIsNotStartedByTheScreenAndWhenRunWaitsForThePlacement()
    {
        var ads = new StandInPlacementAds();
        GameServices.PlacementAds = ads;
        Open(Items(2));
        Assert.DoesNotContain("Showing banner when ready", Host.LogLines);

        var body = (IEnumerator)typeof(ExploreInit).GetMethod("ShowBannerWhenReady", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(Screen, null)!;
        Screen.StartRoutine(body);
        Host.Run(TimeSpan.FromSeconds(1.2));
        Assert.Empty(ads.Shown);
        Assert.Equal(3, Host.LogLines.Count(l => l == "Waiting for ad to be ready..."));

        ads.ReadyPlacements.Add("exploreBanner");
        Host.Run(TimeSpan.FromSeconds(0.5));
        Assert.Equal(["exploreBanner"], ads.Shown);
        Assert.Equal(AdPosition.Bottom, ads.BannerPosition);
        Assert.Equal(["set banner pos", "exploreBanner placed!"], Host.LogLines.TakeLast(2));

        var loaded = new StandInPlacementAds { IsBannerLoaded = true };
        GameServices.PlacementAds = loaded;
        Screen.StartRoutine((IEnumerator)typeof(ExploreInit).GetMethod("ShowBannerWhenReady", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(Screen, null)!);
        Assert.Equal(["exploreBanner"], loaded.Shown);
    }

    private sealed class RecordingSheet : IShareSheet
    {
        public List<(RgbImage Image, string? Subject, string? Text)> Shares { get; } = [];

        public Exception? Failure { get; init; }

        public void Share(ShareRequest request)
        {
            if (Failure is not null)
            {
                throw Failure;
            }
            Shares.Add((request.Preview, request.Subject, request.Text));
        }
    }

    /// <summary>Where the layout puts the top-bar objects before any cut-out moves them.</summary>
    private static class Layouts
    {
        public static (float X, float Y, System.Numerics.Vector2 OffsetMin) Fresh(string name)
        {
            // as the screen stands once laid out, before it starts
            var scene = new Engine.Scenes.Scene("probe");
            new Mezzle.Explore.ExploreLayout().Build(scene);
            Engine.Layout.LayoutPass.Run(scene.Roots, 1080, 1920, 1f);
            var rect = scene.Find(name)!.Rect;
            return (rect.OffsetMax.X, rect.OffsetMax.Y, rect.OffsetMin);
        }
    }
}
