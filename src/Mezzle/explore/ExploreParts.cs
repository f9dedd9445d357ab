using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Explore;

/// <summary>The compare screen's objects that move between the portrait and the landscape arrangement.</summary>
internal sealed class ExploreParts
{
    public SceneObject TopBar = null!;
    public TextLabel Heading = null!;
    public SceneObject LeftCard = null!;
    public SceneObject RightCard = null!;
    public SceneObject LeftArrows = null!;
    public SceneObject RightArrows = null!;
    public SceneObject Versus = null!;
    public TextLabel SwitchCaption = null!;
    public Button Switch = null!;
    public RichTextLabel Sentence = null!;
    public TextLabel Hint = null!;
    public SceneObject DescriptionCard = null!;
    public TextLabel DescriptionTitle = null!;
    public RichTextLabel DescriptionText = null!;
    public SceneObject LeftBrowseCard = null!;
    public SceneObject RightBrowseCard = null!;
}
