using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Explore;

/// <summary>The compare screen's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed class ExploreParts
{
    public SceneObject TopBar = null!;
    public TextLabel Heading = null!;
    public Button Home = null!;
    public SceneObject ScorePanel = null!;
    public Button ShareButton = null!;
    public CardParts Left = null!;
    public CardParts Right = null!;
    public SceneObject Versus = null!;
    public TextLabel VersusText = null!;
    public TextLabel SwitchCaption = null!;
    public Button Switch = null!;
    public Button SeeIt = null!;
    public Button Units = null!;
    public TextLabel DescriptionMeasure = null!;
    public SceneObject Planetary = null!;
    public LinkLabel PlanetaryFab = null!;
    public RichTextLabel Sentence = null!;
    public TextLabel Hint = null!;
    public DescriptionParts Description = null!;
    public BrowseParts LeftBrowse = null!;
    public BrowseParts RightBrowse = null!;
    public ShareParts Share = null!;

    /// <summary>An item card with its spinner, its buttons and the row of step buttons below it.</summary>
    public sealed record CardParts(SceneObject Card, SceneObject Control, ControlSpinner Spinner, SceneObject Picture, MeshGraphic Image,
        Button Browse, Button Info, SceneObject Arrows, Button Previous, Button Next);

    public sealed record DescriptionParts(SceneObject Card, TextLabel Title, SceneObject Picture, RichTextLabel Text, Button Close);

    /// <summary>A browser overlay's card, and the template its pages are copied from.</summary>
    public sealed record BrowseParts(BrowsePanel Panel, SceneObject Card, TextLabel Title, SceneObject Frame, Button Previous,
        TextLabel Counter, Button Next, Button Done, PageParts Page);

    public sealed record PageParts(SceneObject Page, TextLabel Label, MeshGraphic Graphic, TextLabel Measure);

    /// <summary>The hidden share card: two pictures with their names, the vs badge and the sentence.</summary>
    public sealed record ShareParts(SceneObject Card, TextLabel Title, Panel Line, SceneObject LeftBox, MeshGraphic LeftImage,
        SceneObject RightBox, MeshGraphic RightImage, SceneObject Versus, TextLabel VersusText, TextLabel NameOne, TextLabel NameTwo,
        RichTextLabel Sentence, TextLabel Footer);
}
