using System.Globalization;
using Mezzle.Engine.Input;
using Mezzle.Measures;
using Mezzle.Preferences;
using Mezzle.TrueScale;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.TrueScale;

public sealed class TrueScaleViewTests : TrueScaleHost
{
    // the modes by name, as a theory's data must be public
    private const string Copies = nameof(TrueScaleMode.Copies), Beside = nameof(TrueScaleMode.Beside), One = nameof(TrueScaleMode.One),
        Inset = nameof(TrueScaleMode.Inset);

    // the test drawings are rectangles, so a copy 1/1.2 of the larger packs inside it, 14 do not
    public static TheoryData<SizeDimension, double, string> Pictures() => new()
    {
        { SizeDimension.Height, 1.2, Copies }, { SizeDimension.Height, 14, Copies }, { SizeDimension.Height, 300, Inset },
        { SizeDimension.Height, 1e5, Inset }, { SizeDimension.Height, 1e9, Inset },
        { SizeDimension.Width, 1.2, Copies }, { SizeDimension.Width, 14, Copies }, { SizeDimension.Width, 300, Inset },
        { SizeDimension.Width, 1e5, Inset }, { SizeDimension.Width, 1e9, Inset },
        // 300 heaped on a pan are slivers, but one at true scale is plain to see
        { SizeDimension.Weight, 1.2, Copies }, { SizeDimension.Weight, 14, Copies }, { SizeDimension.Weight, 300, One },
        { SizeDimension.Weight, 1e5, Inset }, { SizeDimension.Weight, 1e9, Inset },
        { SizeDimension.Volume, 1.2, Copies }, { SizeDimension.Volume, 14, Beside }, { SizeDimension.Volume, 300, One },
        { SizeDimension.Volume, 1e5, Inset }, { SizeDimension.Volume, 1e9, Inset },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void DrawnSizesStandInTheTrueRatioAndTheWordsSayHowTheCountIsDrawn(SizeDimension dimension, double ratio, string mode)
    {
        foreach (var (w, h) in new[] { (1080, 1920), (1920, 1080) })
        {
            ShowPair(ratio, dimension, w, h);
            Assert.Equal(mode, Picture.Mode.ToString());
            var big = Measure(Drawn(View.Parts.Big), dimension);
            var copies = ShownCopies.ToList();
            var words = View.Parts.CountLine.Text;
            Assert.Equal(mode is Copies or Beside ? Math.Round(ratio, MidpointRounding.ToEven) : 1, copies.Count);
            if (mode != Inset)
            {
                Assert.All(copies, copy => Assert.Equal(ratio, big / Measure(Drawn(copy), dimension), ratio * 0.02));
            }
            else
            {
                // the inset's copy, scaled back by the magnification its caption states
                var caption = View.Parts.InsetCaption.Text.Split('\n')[0].Replace('\u00A0', ' ');
                var shown = double.Parse(caption[(caption.IndexOf('\u00D7') + 1)..caption.IndexOf(' ')], NumberStyles.Float | NumberStyles.AllowThousands,
                    CultureInfo.CurrentCulture);
                var scale = caption.Contains(" million ", StringComparison.Ordinal) ? 1e6 : 1;
                var magnification = dimension is SizeDimension.Weight or SizeDimension.Volume ? Math.Pow(shown * scale, 2) : shown * scale;
                var trueCopy = Measure(Drawn(View.Parts.InsetCopy), dimension) / magnification;
                Assert.Equal(ratio, big / trueCopy, ratio * 0.02);
            }
            // "too small" only where the one copy shown is too small to read
            var side = MathF.Min(Drawn(copies[0]).Width, Drawn(copies[0]).Height);
            Assert.Equal(mode == Inset, side < TrueScalePlanner.MinCopySide);
            Assert.Equal(mode == Inset, words.Contains("too small to draw each", StringComparison.Ordinal));
            Assert.Equal(mode == One, words.Contains("too many to draw each", StringComparison.Ordinal));
            Assert.Equal(mode == Beside, words.Contains("not fit inside its outline", StringComparison.Ordinal));
            Cleanup();
        }
    }

    [Fact]
    public void AWidthPictureDrawsEachItemsHeightAtTheScaleOfItsWidth()
    {
        Open([
            Tables.Item(1, "horse", width: "2.4", height: "1.6", weight: "500", depth: "0.6"),
            Tables.Item(2, "bed", width: "2", height: "0.6", weight: "80", depth: "1.5"),
        ]);
        View.Show(GameInit.ThingsById[1], GameInit.ThingsById[2], SizeDimension.Width);
        Host.Step();
        var horse = Drawn(View.Parts.Big);
        var bed = Drawn(ShownCopies[0]);
        var perMetre = horse.Width / 2.4;
        Assert.Equal(1.6, horse.Height / perMetre, 0.01);
        Assert.Equal(0.6, bed.Height / perMetre, 0.01);
    }
}

public sealed class TrueScaleOpeningTests : TrueScaleHost
{
    [Fact]
    public void TheKeyAndTheButtonShowThePairOnScreenInTheDimensionInUseAndEscClosesIt()
    {
        Open(PairOf(14));
        Host.Key(Key.S).Step();
        Assert.True(View.IsOpen);
        Assert.Equal(SizeDimension.Weight, View.Subject!.Dimension);
        Assert.Equal("giant", View.BigThing!.Singular);

        // the keys are the view's while it shows: the spinners stay put
        var shown = ExploreInit.ThingOne;
        Host.Key(Key.Left).Step();
        Assert.Same(shown, ExploreInit.ThingOne);

        Host.Key(Key.Escape).Step();
        Assert.False(View.IsOpen);
        Host.Key(Key.D).Step().Click("SeeItButton");
        Assert.True(View.IsOpen);
        Assert.Equal(SizeDimension.Volume, View.Subject!.Dimension);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheViewsCloseButtonStandsClearOfTheBannerStripAlongTheBottom(int width, int height)
    {
        ShowPair(14, SizeDimension.Weight, width, height);
        // the menu's house banner stays over the compare screen, so Close must not sit under its strip
        Assert.InRange(View.Parts.Close.Object.Rect.CanvasRect.Y, Mezzle.Ads.HouseBannerArrangement.BannerHeight, float.MaxValue);
    }

    [Fact]
    public void CopiesArriveOneAfterAnotherAndASkipOrReducedMotionPutsThemInPlace()
    {
        Open(PairOf(14));
        Host.Key(Key.S).Step();
        Assert.All(ShownCopies, c => Assert.True(c.Opacity < 1f));
        Host.Run(TimeSpan.FromSeconds(0.6));
        var arriving = ShownCopies;
        Assert.True(arriving[0].Opacity > arriving[^1].Opacity);
        // a copy still falling is drawn above its place
        Assert.True(arriving[^1].Lift > 0f);
        Assert.Equal(Picture.Copies[^1].Y + arriving[^1].Lift, arriving[^1].CanvasRect.Y - View.Parts.Stage.Rect.CanvasRect.Y, 0.01f);
        Assert.True(View.IsMoving);

        Host.Key(Key.Space).Step();
        Assert.False(View.IsMoving);
        Assert.True(View.IsOpen);
        Assert.Equal(14, ShownCopies.Count);
        Assert.All(ShownCopies, c => Assert.Equal((1f, 0f), (c.Opacity, c.Lift)));
        Host.Key(Key.Space).Step();
        Assert.False(View.IsOpen);

        // with reduced motion nothing moves, from the first frame on
        MotionPreference.Set(Platform.Settings, reduced: true);
        Host.Key(Key.S);
        var placed = new List<Engine.Layout.RectF>();
        for (var frame = 0; frame < 3; frame++)
        {
            Host.Step();
            Assert.False(View.IsMoving);
            var now = ShownCopies.Select(c => c.CanvasRect).ToList();
            Assert.All(ShownCopies, c => Assert.Equal(1f, c.Opacity));
            if (frame > 0)
            {
                Assert.Equal(placed, now);
            }
            placed = now;
        }
    }

    [Fact]
    public void AClickOnThePictureSkipsTheArrival()
    {
        Open(PairOf(14));
        Host.Key(Key.S).Step();
        Assert.True(View.IsMoving);
        Host.Click("Stage");
        Assert.False(View.IsMoving);
        Assert.True(View.IsOpen);
    }

    [Theory]
    [InlineData(UnitSystem.Metric, SizeDimension.Height, 14.0, new[] { " mm", " cm", " m", " km" })]
    [InlineData(UnitSystem.UsCustomary, SizeDimension.Width, 300.0, new[] { " in", " ft", " mi" })]
    [InlineData(UnitSystem.UsCustomary, SizeDimension.Weight, 14.0, new[] { " oz", " lb", " ton", " tons" })]
    public void TheScaleIsARoundSizeInThePlayersUnitsDrawnToThePicturesScale(UnitSystem units, SizeDimension dimension, double ratio, string[] unitNames)
    {
        Open(PairOf(ratio), setup: p => UnitPreference.Set(p.Settings, units));
        View.Show(GameInit.ThingsById[1], GameInit.ThingsById[2], dimension);
        Host.Step();

        var label = View.Parts.ScaleLabel.Text.Replace(MeasureFormatter.Join, ' ').TrimStart('=', ' ');
        Assert.Contains(unitNames, u => label.EndsWith(u, StringComparison.Ordinal));
        var value = double.Parse(label[..label.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.CurrentCulture);
        Assert.Contains(value / Math.Pow(10, Math.Floor(Math.Log10(value))), new[] { 1.0, 2.0, 5.0 });

        // the bar (or the square's area) against the larger item, as their sizes stand
        var bar = dimension is SizeDimension.Weight ? View.Parts.ScaleSquare : View.Parts.ScaleBar;
        var drawnBar = dimension is SizeDimension.Weight ? bar.Rect.CanvasRect.Width * (double)bar.Rect.CanvasRect.Height : bar.Rect.CanvasRect.Width;
        var big = Measure(Drawn(View.Parts.Big), dimension);
        var barSi = ScaleBarValue(View.Parts.ScaleLabel.Text);
        Assert.Equal(barSi / ratio, drawnBar / big, barSi / ratio * 0.02);
    }

    [Fact]
    public void EachPairShownInTurnShowsOnlyItsOwnCopies()
    {
        Open(
        [
            Tables.Item(1, "giant", weight: "14", width: "3", height: "12", depth: "1", volume: "1e5"),
            Tables.Item(2, "dwarf", weight: "1", width: "1", height: "1", depth: "1", volume: "1"),
            Tables.Item(3, "poster", shape: "Rectangle"),
        ]);
        // copies, more, none, the inset's one, fewer and more again: none left over from the pair before
        foreach (var (small, dimension, shown) in new[]
        {
            (2, SizeDimension.Height, 12), (2, SizeDimension.Weight, 14), (3, SizeDimension.Height, 0),
            (2, SizeDimension.Volume, 1), (2, SizeDimension.Width, 3), (2, SizeDimension.Height, 12),
        })
        {
            View.Show(GameInit.ThingsById[1], GameInit.ThingsById[small], dimension);
            Host.Step();
            Assert.Equal(shown, ShownCopies.Count);
            Assert.All(ShownCopies.Take(shown), c => Assert.Same(View.Parts.InsetCopy.Mesh, c.Mesh));
        }
    }

    [Fact]
    public void AnItemWithoutTheDimensionSaysSoInsteadOfDrawing()
    {
        Open([Tables.Item(1, "poster", shape: "Rectangle"), Tables.Item(2, "mug")]);
        View.Show(GameInit.ThingsById[1], GameInit.ThingsById[2], SizeDimension.Height);
        Host.Step();
        Assert.Equal(TrueScaleMode.Unmeasured, Picture.Mode);
        Assert.Equal("A poster has no height to draw.", View.Parts.Message.Text);
        Assert.False(View.Parts.Big.Object.ActiveSelf);
        Assert.Empty(ShownCopies);
    }

    // the value of the scale in SI units, read back through the formatter's own units
    private static double ScaleBarValue(string label)
    {
        label = label.Replace(MeasureFormatter.Join, ' ').TrimStart('=', ' ');
        var number = double.Parse(label[..label.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.CurrentCulture);
        var unit = label[(label.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        var sizes = new Dictionary<string, double>
        {
            ["mm"] = 0.001,
            ["cm"] = 0.01,
            ["m"] = 1,
            ["km"] = 1000,
            ["in"] = 0.0254,
            ["ft"] = 0.3048,
            ["mi"] = 1609.344,
            ["mg"] = 1e-6,
            ["g"] = 0.001,
            ["kg"] = 1,
            ["t"] = 1000,
            ["oz"] = 0.028349523125,
            ["lb"] = 0.45359237,
            ["ton"] = 907.18474,
            ["tons"] = 907.18474,
        };
        return number * sizes[unit];
    }
}
