using Mezzle.Measures;
using Mezzle.Preferences;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

public sealed class DescriptionUnitsTests : ExploreHost
{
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
