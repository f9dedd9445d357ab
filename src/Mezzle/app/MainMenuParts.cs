using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Sharing;

namespace Mezzle.App;

/// <summary>The menu's objects that its arrangement places, as the layout made and named them.</summary>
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
    public Button Relaxed = null!;
    public Button Daily = null!;
    public TextLabel DailyState = null!;
    public Button Rank = null!;
    public RichTextLabel RankText = null!;
    public Button About = null!;
    public Button Legal = null!;
    public Button Settings = null!;
    public ScoreShareCard ShareCard = null!;
    public SceneObject PageBar = null!;
    public SceneObject PageNote = null!;
    public TextLabel PageNoteText = null!;
    public Button PageClose = null!;
    public TextLabel PageBrand = null!;
    public SceneObject DebugReadouts = null!;
    public TextLabel DebugText = null!;
}
