using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz;

/// <summary>The quiz screen's objects that move between the portrait and the landscape arrangement.</summary>
internal sealed class ChallengeParts
{
    public SceneObject HomeButton = null!;
    public SceneObject ScorePanel = null!;

    public SceneObject[] Panels = [];

    public TextLabel ClueHeading = null!;
    public RichTextLabel ClueText = null!;
    public ItemStage ClueStage = null!;
    public Button GotIt = null!;

    public SceneObject BonusBadge = null!;
    public RichTextLabel Question = null!;
    public ItemStage QuestionStage = null!;
    public Button[] Answers = [];

    public SceneObject ConfirmColumn = null!;
    public SceneObject ErrorColumn = null!;
    public RichTextLabel ConfirmTitle = null!;
    public RichTextLabel ConfirmAnswer = null!;
    public SceneObject Tally = null!;
    public SceneObject Countdown = null!;
    public Button Continue = null!;

    public TextLabel ErrorHeading = null!;
    public RichTextLabel ErrorText = null!;
    public Button ShareIt = null!;
    public Button PlayAgain = null!;
    public Button BackToMenu = null!;
}
