using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;
using Mezzle.Quiz;
using Mezzle.Scoring;

/// <summary>
/// The quiz screen's controller: it shows a <see cref="QuizRun"/>, each question a clue step then a question
/// step with three answers, and feeds the run the player's answers; the run and its mode keep the score,
/// lives and rules. The screen objects below are wired by <c>ChallengeLayout</c>.
/// </summary>
public partial class ChallengeInit : Component
{
    internal const int PointsPerQuestion = QuizScoring.PointsPerQuestion;
    internal const int BonusPointsPerQuestion = QuizScoring.BonusPointsPerQuestion;
    internal const int BonusDecay = QuizScoring.BonusDecay;
    internal const int BonusDecayMS = QuizScoring.BonusDecayMs;
    internal const int StartingLives = 3;
    internal const int StreakForBonusLife = 4;
    internal const double _ConfirmFadeMS = 5000.0;

    public SceneObject HomeButton = null!;
    public SceneObject ScorePanel = null!;

    public SceneObject CluePanel = null!;
    public RichTextLabel ClueText = null!;
    public MeshGraphic ClueImageLeft = null!;
    public MeshGraphic ClueImageRight = null!;
    public SceneObject ClueArrowX = null!;
    public SceneObject ClueArrowY = null!;

    public SceneObject QuestionPanel = null!;
    public RichTextLabel BonusText = null!;
    public SceneObject BonusImage = null!;
    public RichTextLabel Question = null!;
    public MeshGraphic QuestionImageLeft = null!;
    public MeshGraphic QuestionImageRight = null!;
    public SceneObject QuestionArrowX = null!;
    public SceneObject QuestionArrowY = null!;
    public Button A1 = null!;
    public Button A2 = null!;
    public Button A3 = null!;

    public TextLabel LivesText = null!;
    public TextLabel ScoreText = null!;

    public SceneObject ErrorPanel = null!;
    public RichTextLabel ErrorText = null!;
    public SceneObject ErrorShareIt = null!;

    public ShareCamera ShareCamera = null!;
    public RichTextLabel ShareText = null!;

    public SceneObject ConfirmPanel = null!;
    public RichTextLabel ConfirmTitle = null!;
    public MeshGraphic ConfirmMark = null!;
    public RichTextLabel ConfirmAnswer = null!;
    public RichTextLabel ConfirmPoints = null!;
    public RichTextLabel ConfirmBonus = null!;
    public RichTextLabel ConfirmMezzle = null!;
    public Animator ConfirmAnimator = null!;

    /// <summary>Opens one of the panels that lie over the board (answer, run over, pause) on top of the others.</summary>
    private static void OpenPanel(SceneObject panel) => panel.RequireComponent<Overlay>().Open();

    /// <summary>Closes one of the panels that lie over the board; the focus goes back to where it was when it opened.</summary>
    private static void ClosePanel(SceneObject panel) => panel.RequireComponent<Overlay>().Close();

    /// <summary>The quiz's own score-board client, made anew at each quiz start; kept in the process's one home.</summary>
    private static IScoreBoardClient? _Scoreboard
    {
        get => Services.Part(_StateKey).Scoreboard;
        set => Services.Part(_StateKey).Scoreboard = value;
    }

    private static readonly PartKey<ClassState> _StateKey = new();

    private TextLabel? _A1Text;
    private TextLabel? _A2Text;
    private TextLabel? _A3Text;

    private ComparisonResult? _CurrentQuestion;
    private bool _Clue;
    private bool _Stopped;
    private bool _ShowingConfirm;
    private DateTime _StartedShowingConfirm = DateTime.MinValue;
    private DateTime _QuestionStarted = DateTime.MinValue;

    private IInterstitialAd? interstitial;

    private SoundSource? _Sound;
    private AudioClip? _SoundCorrect;
    private AudioClip? _SoundExtraLife;
    private AudioClip? _SoundWrong;
    private AudioClip? _SoundGotIt;
    private AudioClip? _SoundWow;
    private AudioClip? _SoundSoClose;
    private AudioClip? _SoundNotEvenClose;
    private AudioClip? _SoundDone;
    private AudioClip? _SoundShare;

    internal static IScoreBoardClient? Scoreboard => _Scoreboard;

    internal ComparisonResult? CurrentQuestion => _CurrentQuestion;

    /// <summary>Which answer is right, 0 to 2 (A1 to A3), or -1 with no question: for a scripted play that must take a given path.</summary>
    public int RightAnswer => _CurrentQuestion is { } q ? Array.IndexOf(q.Quantities, q.Correct) : -1;

    internal bool InClueStep => _Clue;

    internal bool Stopped => _Stopped;

    internal bool ShowingConfirm => _ShowingConfirm;

    internal int Lives => _Run.Lives;

    internal int CurrentScore => _Run.Score;

    internal int CurrentStreak => _Run.Streak;

    internal int QuestionBonus => _Run.Bonus;

    internal int RoundCorrect => _Run.Correct;

    internal int RoundIncorrect => _Run.Incorrect;

    internal DateTime RoundStart => _Run.Started;

    internal IInterstitialAd? Interstitial => interstitial;

    protected override void Start()
    {
        try
        {
            // the run takes the menu's mode; a count of answers set before the start (a scripted play's) stands
            _Run = new QuizRun(NextMode, _Run.Questions) { Started = Services.Clock.Now, Answered = _Run.Answered };
            NextMode = QuizMode.Scored;
            _Scoreboard = GameServices.Leaderboard.BuildScoreBoard();

            QuestionPanel.SetActive(false);
            ClosePanel(ErrorPanel);
            ClosePanel(ConfirmPanel);

            _A1Text = A1.Object.GetComponentInChildren<TextLabel>(includeInactive: true);
            _A2Text = A2.Object.GetComponentInChildren<TextLabel>(includeInactive: true);
            _A3Text = A3.Object.GetComponentInChildren<TextLabel>(includeInactive: true);

            CreateComparers();

            ErrorShareIt.SetActive(false);

            _Sound = Object.GetComponent<SoundSource>();
            var resources = Services.Resources;
            _SoundCorrect = resources.LoadAudio("Audio/quiz_correct");
            _SoundExtraLife = resources.LoadAudio("Audio/quiz_extralife");
            _SoundWrong = resources.LoadAudio("Audio/quiz_wrong");
            _SoundGotIt = resources.LoadAudio("Audio/quiz_gotit");
            _SoundWow = resources.LoadAudio("Audio/quiz_wow");
            _SoundSoClose = resources.LoadAudio("Audio/quiz_soclose");
            _SoundNotEvenClose = resources.LoadAudio("Audio/quiz_notevenclose");
            _SoundDone = resources.LoadAudio("Audio/quiz_done");
            _SoundShare = resources.LoadAudio("Audio/share");
        }
        catch (Exception e)
        {
            ReportException("Quiz Start", e);
        }

        RequestInterstitial();
        StartMode();
    }

    protected override void Update()
    {
        try
        {
            if (_CurrentQuestion is null && !_Stopped)
            {
                if (_Run.SetPlayed)
                {
                    FinishDaily();
                    return;
                }
                _CurrentQuestion = _Run.NextQuestion();
                _Clue = true;
                ShowNewQuestion();
            }

            if (!_Clue && !_Stopped && !_ShowingConfirm && !_Paused && _Run.Mode.HasClock)
            {
                DecayBonus();
            }
            if (!_Clue && !_Stopped && !_ShowingConfirm)
            {
                WakeAnswers();
            }

            ShowTrueScaleWhenDue();

            if (_ShowingConfirm && !_Paused && _Run.Mode.HasClock && !TrueScaleOpen && ConfirmTimedOut())
            {
                _ShowingConfirm = false;
                ClosePanel(ConfirmPanel);
                CluePanel.SetActive(true);
                QuestionPanel.SetActive(false);
                _CurrentQuestion = null;
            }
        }
        catch (Exception e)
        {
            ReportException("Quiz Update", e);
        }
    }

    /// <summary>The bonus of the question step so far, shown on every frame of it.</summary>
    private void DecayBonus()
    {
        _Run.Bonus = QuizScoring.BonusAt((Services.Clock.Now - _QuestionStarted).TotalMilliseconds);
        BonusText.Text = Digits(_Run.Bonus);
    }

    /// <summary>The answers look asleep, as buttons that cannot be pressed do, until an answer may count.</summary>
    private void WakeAnswers()
    {
        var awake = AnswersAwake;
        A1.Interactable = awake;
        A2.Interactable = awake;
        A3.Interactable = awake;
    }

    /// <summary>
    /// Whether the answer panel has shown for its full time. A clock set back while it shows restarts the
    /// count from now, so the panel still closes instead of waiting out the jump.
    /// </summary>
    private bool ConfirmTimedOut()
    {
        var now = Services.Clock.Now;
        if (now < _StartedShowingConfirm)
        {
            _StartedShowingConfirm = now;
        }
        return (now - _StartedShowingConfirm).TotalMilliseconds >= _ConfirmFadeMS;
    }

    private static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class ClassState
    {
        public IScoreBoardClient? Scoreboard;
        public QuizMode NextMode = QuizMode.Scored;
    }
}
