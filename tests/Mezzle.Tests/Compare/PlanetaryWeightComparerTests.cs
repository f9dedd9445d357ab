using System.Globalization;
using Mezzle.Engine.Headless;
using Mezzle.Tests.Support;
using Vantor.Shared;

namespace Mezzle.Tests.Compare;

public class PlanetaryWeightComparerTests : PlatformReset
{
    public PlanetaryWeightComparerTests() => HeadlessPlatform.Install();

    [Fact]
    public void The_tower_on_mars_outweighs_the_whale_on_earth()
    {
        var (whale, tower) = PlanetaryWeightComparer.DemonstrationItems();
        var comparer = new PlanetaryWeightComparer { LeftObject = "Earth", RightObject = "Mars" };
        Assert.Equal("", comparer.GenerateSentence(whale, tower));

        var parts = comparer.CurrentSentence;
        Assert.Equal(10, parts.Count);
        Assert.Equal(["1 ", "Burj Khalifa", " on ", "Mars", " weighs as much as "], parts.Take(5).Select(p => p.Text));
        Assert.Equal(["Blue Whales", " on ", "Earth"], parts.Skip(7).Select(p => p.Text));
        var ratio = double.Parse(parts[5].Text, CultureInfo.CurrentCulture);
        Assert.Equal(3.711 / 9.807 * 453592370 / 144000, ratio, 9);
        Assert.InRange(ratio, 1190, 1200);

        Assert.All(new[] { 0, 2, 4, 6, 8 }, i => Assert.Null(parts[i].Thing));
        Assert.All(new[] { 1, 3 }, i => Assert.Same(tower, parts[i].Thing));
        Assert.All(new[] { 5, 7, 9 }, i => Assert.Same(whale, parts[i].Thing));
        Assert.Equal([SpeechPartType.Quantity, SpeechPartType.Thing, SpeechPartType.Text, SpeechPartType.Location],
            parts.Take(4).Select(p => p.Type));

        Assert.Equal("1 Burj Khalifa on Mars weighs as much as 1,192 Blue Whales on Earth",
            WithInvariantCulture(comparer.DisplayText));
    }

    [Fact]
    public void Equal_weights_count_the_first_as_heavier_with_a_singular_name()
    {
        var (whale, _) = PlanetaryWeightComparer.DemonstrationItems();
        var twin = new Thing(new RawMeasurements { Weight = 144000 }) { Singular = "Whale Twin", Plural = "Whale Twins" };
        var comparer = new PlanetaryWeightComparer { LeftObject = "Earth", RightObject = "Earth" };
        comparer.GenerateSentence(whale, twin);
        Assert.Same(whale, comparer.CurrentSentence[1].Thing);
        Assert.Equal("1", comparer.CurrentSentence[5].Text);
        Assert.Equal("Whale Twin", comparer.CurrentSentence[7].Text);
        Assert.Equal("1 Blue Whale on Earth weighs as much as 1 Whale Twin on Earth", WithInvariantCulture(comparer.DisplayText));
    }

    [Fact]
    public void Bodies_come_in_their_fixed_order_and_an_unknown_body_fails()
    {
        var comparer = new PlanetaryWeightComparer { LeftObject = "Earth", RightObject = "Atlantis" };
        Assert.Equal(11, comparer.CelestialObjects.Count);
        Assert.Equal(("Earth", "Mars", "Venus"), (comparer.CelestialObjects[0], comparer.CelestialObjects[2], comparer.CelestialObjects[10]));
        var (whale, tower) = PlanetaryWeightComparer.DemonstrationItems();
        Assert.Throws<KeyNotFoundException>(() => comparer.GenerateSentence(whale, tower));
        Assert.True(comparer.IsValidComparisonPair(whale, tower));
        Assert.Null(comparer.Compare(whale, tower, true, new Random(1), 0));
    }

    private static string WithInvariantCulture(Func<string> f)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            return f();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}

public class PlanetaryWeightComparerScreenTests : PlatformReset
{
    private sealed class DemoGame(bool withContainer) : Mezzle.Engine.Scenes.IGameDefinition
    {
        public string FirstScene => "Demo";

        public void RegisterScenes(Mezzle.Engine.Scenes.SceneRegistry scenes) => scenes.Register("Demo", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            var template = root.AddChild("SentenceFab");
            template.AddComponent<Mezzle.Engine.Widgets.TextLabel>();
            template.SetActive(false);
            if (withContainer)
            {
                root.AddChild("pnlSentenceContainer");
            }
            root.AddChild("Comparer").AddComponent(new PlanetaryWeightComparer { TextFab = template });
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_start_it_shows_the_demonstration_sentence_in_its_container(bool withContainer)
    {
        using var host = new HeadlessHost(new DemoGame(withContainer));
        host.Boot().Step();
        var comparer = host.Find("Comparer").RequireComponent<PlanetaryWeightComparer>();
        Assert.Equal(("Earth", "Mars"), (comparer.LeftObject, comparer.RightObject));
        if (!withContainer)
        {
            Assert.Equal(["Starting planetary weight comparer"], host.LogLines);
            Assert.Empty(comparer.CurrentSentence);
            return;
        }
        Assert.Equal(["Starting planetary weight comparer", "found panel container"], host.LogLines);
        var label = Assert.Single(host.Find("pnlSentenceContainer").Children).GetComponent<Mezzle.Engine.Widgets.TextLabel>();
        Assert.Equal(comparer.DisplayText(), label!.Text);
        Assert.Contains("Burj Khalifa on Mars weighs as much as", label.Text, StringComparison.Ordinal);
    }
}
