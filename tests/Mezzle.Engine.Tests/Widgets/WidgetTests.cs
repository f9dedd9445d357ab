using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Widgets;

public sealed class WidgetTests : EngineTest
{
    [Fact]
    public void ARichLabelShrinksItsTypeUntilTheTextFitsItsRectangle()
    {
        RichTextLabel? label = null;
        Run(s =>
        {
            var obj = s.CreateRoot("label");
            obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            label = obj.AddComponent<RichTextLabel>();
            label.FontSize = 80;
            label.MinFontSize = 10;
            label.AutoShrink = true;
            label.Text = "You are the <c=gold>#5</c> ranked player in the world<br><c=green>Share It!</c>";
        });
        var layout = label!.Layout;
        Assert.True(label.UsedFontSize < 80);
        Assert.False(layout.Overflows);
        Assert.True(layout.TotalHeight <= 200);
        Assert.Equal("Share It!", layout.Lines[^1].Text);
    }

    [Fact]
    public void AShrinkingLabelShrinksAWordTooWideForItRatherThanCutIt()
    {
        TextLabel? label = null;
        Run(s =>
        {
            var obj = s.CreateRoot("label");
            obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            label = obj.AddComponent<TextLabel>();
            label.FontSize = 80;
            label.MinFontSize = 10;
            label.AutoShrink = true;
            label.Text = "Compare";
        });
        Assert.Equal(["Compare"], label!.Layout.Lines.Select(l => l.Text));
        Assert.True(label.UsedFontSize < 60);
    }

    [Fact]
    public void ARichLabelColoursOnlyTheNamesItsGameSupplied()
    {
        RichTextLabel? plain = null;
        RichTextLabel? coloured = null;
        Run(s =>
        {
            plain = Label(s, "plain");
            coloured = Label(s, "coloured");
            coloured.Colours = TestColours.Names;
        });
        Assert.Equal([TestColours.Ink], plain!.Layout.Lines[0].Runs.Select(r => r.Color).Distinct());
        Assert.Equal([TestColours.Ink, TestColours.Gold], coloured!.Layout.Lines[0].Runs.Select(r => r.Color).Distinct());

        static RichTextLabel Label(Scene s, string name)
        {
            var obj = s.CreateRoot(name);
            obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200));
            var label = obj.AddComponent<RichTextLabel>();
            label.Color = TestColours.Ink;
            label.Text = "score <c=gold>12</c> <c=qSecondary>unknown</c>";
            return label;
        }
    }

    [Theory]
    [InlineData(1080, 1920, 40f, 12f)]
    [InlineData(540, 960, 40f, 24f)]
    [InlineData(270, 480, 40f, 48f)]
    [InlineData(960, 540, 40f, 42.67f)]
    public void TextOnScreenIsNeverSetBelowTheGamesSmallestPixelSize(int width, int height, float size, float expected)
    {
        RichTextLabel? shrinking = null;
        TextLabel? hidden = null;
        Run(new TestGame { MinimumTextPixels = 12f }.Scene("Main", s =>
        {
            var root = s.CreateRoot("root");
            root.Rect.Stretch();
            shrinking = root.AddChild("shrinking").AddComponent<RichTextLabel>();
            shrinking.Object.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
            (shrinking.FontSize, shrinking.MinFontSize, shrinking.AutoShrink) = (size, 10f, true);
            shrinking.Text = "far too long a line for so small a box";
            var card = root.AddChild("card");
            card.SetActive(false);
            hidden = card.AddComponent<TextLabel>();
            (hidden.FontSize, hidden.Text) = (size, "only a camera draws this");
        }), width, height);

        // shrinking to fit stops at the floor; text nobody sees on screen keeps its own size
        Assert.Equal(expected, shrinking!.UsedFontSize, 0.01f);
        Assert.Equal(size, hidden!.UsedFontSize);
    }

    [Fact]
    public void TextThatZoomsWithItsGroupKeepsOneLayoutWhileTheOtherWrapsAgainInTheNarrowerBox()
    {
        SceneObject? group = null;
        TextLabel? zooming = null;
        TextLabel? wrapping = null;
        var host = Run(s =>
        {
            group = s.CreateRoot("group");
            group.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
            zooming = Caption(group, "zooming");
            zooming.ZoomsWithParents = true;
            wrapping = Caption(group, "wrapping");
        });
        var grown = zooming!.Layout;
        Assert.Single(grown.Lines);

        // scales whose products round, and a group that moves as it grows, as the true-scale inset does
        foreach (var scale in new[] { 0.37f, 0.0731f, 0.913f, 1f })
        {
            var before = wrapping!.Layout;
            group!.Rect.VisualScale = scale;
            group.Rect.VisualOffset = new Vector2(137.3f, -41.9f) * (1f - scale);
            host.Step();

            Assert.Same(grown, zooming.Layout);
            Assert.Equal(scale, zooming.DrawScale);
            Assert.Equal(1f, wrapping.DrawScale);
            Assert.NotSame(before, wrapping.Layout);
        }
        group!.Rect.VisualScale = 0.0731f;
        host.Step();
        Assert.True(wrapping!.Layout.Lines.Count > 1);

        static TextLabel Caption(SceneObject parent, string name)
        {
            var label = parent.AddChild(name).AddComponent<TextLabel>();
            label.Object.Rect.Stretch();
            (label.FontSize, label.Text) = (40, "magnified \u00D7142");
            return label;
        }
    }

    [Fact]
    public void SettingTheIntroTimeToItsDurationShowsTheFinalStateAtOnce()
    {
        Canvas? canvas = null;
        SceneObject? title = null;
        var host = Run(s =>
        {
            var root = s.CreateRoot("root");
            canvas = root.AddComponent<Canvas>();
            title = root.AddChild("title");
            canvas.Intro.Add(new IntroTrack(title, 0.5, 1.0) { FromOffset = new Vector2(0, 300), FromScale = 0.5f });
        });
        Assert.Equal(0f, title!.Opacity);
        Assert.Equal(new Vector2(0, 300), title.Rect.VisualOffset);

        canvas!.Intro.Time = canvas.Intro.Duration;
        Assert.Equal(1f, title.Opacity);
        Assert.Equal(Vector2.Zero, title.Rect.VisualOffset);
        Assert.Equal(1f, title.Rect.VisualScale);
        Assert.True(canvas.Intro.IsFinished);

        // and a playing intro reaches the same state by itself
        canvas.Intro.Time = 0;
        host.Run(TimeSpan.FromSeconds(2));
        Assert.Equal(1f, title.Opacity);
        Assert.Equal(Vector2.Zero, title.Rect.VisualOffset);
    }

    [Fact]
    public void SoundSourcePlaysOneShotsOverItsLoopAndIgnoresNoClip()
    {
        SoundSource? source = null;
        var host = Run(s => source = s.CreateRoot("s").AddComponent<SoundSource>());
        var clip = new AudioClip("Audio/loop", null, 1.0);

        source!.PlayOneShot(null);
        source.Play();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(new AudioClip("Audio/ping", null, 0.2));
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.Equal([("Audio/loop", false, true), ("Audio/ping", true, false)], host.Audio.Plays.Select(p => (p.ClipName, p.OneShot, p.Loop)));
        Assert.False(source.IsPlaying);
        Assert.Equal(1, host.Audio.Stops);
    }

    [Fact]
    public void AShareCameraRendersItsHiddenTargetAtItsOwnSize()
    {
        ShareCamera? camera = null;
        var host = Run(s =>
        {
            var card = s.CreateRoot("card");
            card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 500));
            card.SetActive(false);
            var half = card.AddChild("left");
            half.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            half.AddComponent(new Panel { Color = TestColours.Red });
            camera = s.CreateRoot("camera").AddComponent(new ShareCamera { Width = 200, Height = 100, Target = card, Background = TestColours.Paper });
        });
        Assert.DoesNotContain(host.Game.BuildDrawList(), d => d.Widget is Panel);

        var image = camera!.Render();
        Assert.Equal((200, 100), (image.Width, image.Height));
        Assert.Equal(200 * 100 * 3, image.Pixels.Length);
        Assert.Equal((TestColours.Red.RByte, TestColours.Red.GByte, TestColours.Red.BByte), image[50, 50]);
        Assert.Equal((TestColours.Paper.RByte, TestColours.Paper.GByte, TestColours.Paper.BByte), image[150, 50]);
    }

    [Fact]
    public void AMeshIsFittedInsideItsRectangleKeepingItsAspect()
    {
        var mesh = new TriangleMesh([new(0, 0, 0), new(2, 0, 0), new(0, 1, 0)], [], [0, 1, 2]);
        Assert.Equal(new RectF(0, 25, 100, 50), MeshGraphic.FitInside(mesh, new RectF(0, 0, 100, 100)));
        Assert.False(new MeshGraphic().DrawsSomething);
    }

    [Fact]
    public void AnimatorRecordsItsTriggersAndRunsTheirReactions()
    {
        var animator = new SceneObject("a").AddComponent<Animator>();
        var seen = new List<string>();
        animator.On("LandscapeLeft", () => seen.Add("turned"));
        animator.TriggerFired += seen.Add;
        animator.SetTrigger("Portrait");
        animator.SetTrigger("LandscapeLeft");
        Assert.Equal(["Portrait", "LandscapeLeft"], animator.FiredTriggers);
        Assert.Equal(["Portrait", "turned", "LandscapeLeft"], seen);
    }
}
