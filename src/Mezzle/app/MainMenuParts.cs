using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.App;

/// <summary>The menu's objects that move between the portrait and the landscape arrangement.</summary>
internal sealed class MainMenuParts
{
    public TextLabel Title = null!;
    public Panel TitleLine = null!;
    public TextLabel Subtitle = null!;
    public SceneObject Decor = null!;
    public MeshGraphic SmallThing = null!;
    public MeshGraphic BigThing = null!;
    public TextLabel VersusMark = null!;
    public Panel Ground = null!;
    public Button Compare = null!;
    public Button Quiz = null!;
    public Button Rank = null!;
    public RichTextLabel RankText = null!;
    public Button About = null!;
    public Button Legal = null!;
}
