using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Vantor.Shared;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

public sealed class PlanetarySentenceTests : ExploreHost
{
    private LinkLabel Label => Host.Find("pnlSentenceContainer").GetComponentInChildren<LinkLabel>(includeInactive: true)!;

    private PlanetaryWeightComparer Comparer => Host.Find("PlanetaryComparer").GetComponent<PlanetaryWeightComparer>()!;

    /// <summary>The window point in the middle of a link's text.</summary>
    private Vector2 PointOf(string link)
    {
        var label = Label;
        var screen = label.Rect.ScreenRect;
        var scale = screen.Width / label.Rect.CanvasRect.Width;
        foreach (var line in label.Layout.Lines)
        {
            foreach (var run in line.Runs.Where(r => r.Link == link))
            {
                return new Vector2(screen.X + (run.X + run.Width / 2) * scale, screen.Y + (line.Top + line.Height / 2) * scale);
            }
        }
        throw new InvalidOperationException($"no link {link} in '{label.Layout.Lines.Count}' lines");
    }

    [Fact]
    public void UnderAWeightComparisonThePairIsWeighedOnTwoWorldsAndAClickOnABodyMovesItOn()
    {
        Open([Tables.Item(1, "Blue Whale", "Blue Whales", weight: "144000"), Tables.Item(2, "Burj Khalifa", "Burj Khalifas", weight: "453592370")]);
        ExploreInit.SetThingOne(GameInit.ThingsById[1]);
        ExploreInit.SetThingTwo(GameInit.ThingsById[2]);
        Host.Step(2);

        Assert.True(Host.Find("pnlSentenceContainer").ActiveInHierarchy);
        Assert.Equal("1 Burj Khalifa on Mars weighs as much as 1,192 Blue Whales on Earth", Engine.Text.RichText.StripTags(Label.Text));
        Assert.Contains("<link=RightObject><c=qHighlight>Mars</c></link>", Label.Text, StringComparison.Ordinal);

        var at = PointOf("RightObject");
        Host.PressAt(at).Step().ReleaseAt(at).Step().Step();
        Assert.Contains("RightObject clicked", Host.LogLines);
        Assert.Equal(("Earth", "Mercury"), (Comparer.LeftObject, Comparer.RightObject));
        Assert.StartsWith("1 Burj Khalifa on Mercury weighs as much as", Engine.Text.RichText.StripTags(Label.Text), StringComparison.Ordinal);

        at = PointOf("LeftObject");
        Host.PressAt(at).Step().ReleaseAt(at).Step().Step();
        Assert.Equal(("Jupiter", "Mercury"), (Comparer.LeftObject, Comparer.RightObject));
        Assert.Contains("on Jupiter", Engine.Text.RichText.StripTags(Label.Text), StringComparison.Ordinal);

        // another kind of comparison has no planetary sentence
        Host.Key(Key.D).Step();
        Assert.False(Host.Find("pnlSentenceContainer").ActiveInHierarchy);
    }

    [Fact]
    public void TheLastBodyIsFollowedByTheFirst()
    {
        var comparer = new PlanetaryWeightComparer { LeftObject = "Venus", RightObject = "Sun" };
        comparer.MoveToNextBody(PlanetaryWeightComparer.LeftLink);
        comparer.MoveToNextBody("elsewhere");
        Assert.Equal(("Earth", "Sun"), (comparer.LeftObject, comparer.RightObject));
    }
}
