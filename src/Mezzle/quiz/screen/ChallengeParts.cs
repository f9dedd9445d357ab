/*
 * Carries the quiz screen's widgets from ChallengeLayout, which fills the fields while it builds,
 * to ChallengeArrangement, which receives the finished object. It holds references only and has no
 * behaviour. The single fields start as null with the compiler's warning silenced, so reading one
 * before the layout has set it fails at run time.
 */
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Sharing;

namespace Mezzle.Quiz.Screen;

/// <summary>The quiz screen's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed class ChallengeParts
{
    public SceneObject HomeButton = null!;
    public Button Home = null!;
    public SceneObject ScorePanel = null!;
    public SceneObject ScoreBox = null!;
    public CounterParts Lives = null!;
    public CounterParts Score = null!;
    public SceneObject Divider = null!;

    /// <summary>
    /// Filled in the order clue, question, confirm, error; the pause panel is held separately in
    /// Pause.
    /// </summary>
    public SceneObject[] Panels = [];

    public TextLabel ClueHeading = null!;
    public RichTextLabel ClueText = null!;
    public ItemStage ClueStage = null!;
    public Button GotIt = null!;

    public SceneObject BonusBadge = null!;
    public TextLabel BonusCaption = null!;
    public RichTextLabel BonusText = null!;
    public RichTextLabel Question = null!;
    public ItemStage QuestionStage = null!;
    /// <summary>
    /// Answers, KeyHints and KeyNumbers share one index: entry 0 of each belongs to the button
    /// "A1".
    /// </summary>
    public Button[] Answers = [];
    public Panel[] KeyHints = [];
    public TextLabel[] KeyNumbers = [];

    public SceneObject ConfirmColumn = null!;
    public SceneObject ErrorColumn = null!;
    public RichTextLabel ConfirmTitle = null!;
    public MeshGraphic ConfirmMark = null!;
    public RichTextLabel ConfirmAnswer = null!;
    public SceneObject Tally = null!;
    public TallyRowParts PointsRow = null!;
    public TallyRowParts BonusRow = null!;
    public SceneObject TallyLine = null!;
    public TallyRowParts TotalRow = null!;
    public SceneObject Countdown = null!;
    public Button Continue = null!;
    public TextLabel ConfirmMeasures = null!;
    public Button SeeIt = null!;

    public TextLabel ErrorHeading = null!;
    public RichTextLabel ErrorText = null!;
    public Button ShareIt = null!;
    public Button PlayAgain = null!;
    public Button CopyLine = null!;
    public PauseParts Pause = null!;
    public Button BackToMenu = null!;

    public ScoreShareCard ShareCard = null!;

    /// <summary>
    /// Group is the parent of both labels, so moving it moves the caption and value together. A
    /// tally row has no such parent; its two labels sit directly on the sheet.
    /// </summary>
    public sealed record CounterParts(SceneObject Group, TextLabel Caption, TextLabel Value);

    public sealed record TallyRowParts(TextLabel Caption, RichTextLabel Value);
}
