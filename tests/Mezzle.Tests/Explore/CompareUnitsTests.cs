using Mezzle.Measures;
using Mezzle.Preferences;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

public sealed class CompareUnitsTests : ExploreHost
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void TheUnitsButtonStepsThroughTheThreeAndEachNameFitsIt(int width, int height)
    {
        Open(Items(3), width: width, height: height, setup: p => UnitPreference.Set(p.Settings, UnitSystem.Metric));
        var label = Screen.UnitsLabel!;
        var seen = new List<(UnitSystem, string)>();
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            seen.Add((UnitPreference.Current, label.Text));
            Assert.False(label.Layout.Overflows, $"{label.Text} overflows the units button at {width}x{height}");
            // no word is cut between its letters
            Assert.All(label.Layout.Lines, l => Assert.Contains(l.Text.Trim(), label.Text.Split(' ').Append(label.Text)));
            Host.Key(Engine.Input.Key.U).Step();
        }
        Assert.Equal([(UnitSystem.Metric, "Metric"), (UnitSystem.UsCustomary, "US customary"), (UnitSystem.UkImperial, "UK imperial")], seen);
        Assert.Equal(UnitSystem.Metric, UnitPreference.Current);
    }

    [Fact]
    public void TheDescriptionsFiguresFollowTheUnitsAsTheHeadingDoes()
    {
        var whale = Tables.Item(1, "blue whale", weight: "144000", description: "Its heart alone weighs about {180 kg}.");
        Open([whale, .. Items(3).Skip(1)], setup: p => UnitPreference.Set(p.Settings, UnitSystem.UsCustomary));
        Screen.ShowDescription(GameInit.ThingsById[1]);

        Assert.Equal("Weight: 159 tons", Read(Screen.DescriptionMeasure!.Text));
        Assert.Equal("Its heart alone weighs about 400 lb.", Read(Screen.DescriptionText.Text));

        // the units stepped while the panel is open: UK imperial, then metric
        Screen.SwitchUnits();
        Assert.Equal(("Weight: 142 tons", "Its heart alone weighs about 400 lb."), (Read(Screen.DescriptionMeasure.Text), Read(Screen.DescriptionText.Text)));
        Screen.SwitchUnits();
        Assert.Equal(("Weight: 144 t", "Its heart alone weighs about 180 kg."), (Read(Screen.DescriptionMeasure.Text), Read(Screen.DescriptionText.Text)));
    }

    private static string Read(string text) => text.Replace(MeasureFormatter.Join, ' ');
}
