using System.Globalization;
using Mezzle.Engine.Resources;
using Mezzle.Scoring;
using Vantor.Shared;

namespace Mezzle.Quiz;

/// <summary>
/// One way of playing the quiz: whether a clock and lives run, what the top bar counts, what an answer earns,
/// and how the run ends. The quiz screen asks its mode instead of naming it, so a new way of playing is one
/// new class here and an entry on the menu.
/// </summary>
public abstract class QuizMode
{
    /// <summary>The run with a clock, lives and the high score.</summary>
    public static readonly QuizMode Scored = new ScoredMode();

    /// <summary>No clock and no lives; each answer shows the pair to scale, and nothing is scored.</summary>
    public static readonly QuizMode Relaxed = new RelaxedMode();

    /// <summary>The day's ten questions, one scored attempt a day.</summary>
    public static readonly QuizMode Daily = new DailyMode();

    /// <summary>The analytics event of opening the mode from the menu.</summary>
    public abstract string OpenEvent { get; }

    /// <summary>Whether the bonus falls with time and the answer panel closes by itself.</summary>
    public virtual bool HasClock => true;

    /// <summary>Whether a wrong answer costs a life and the last one ends the run; without lives it is only counted.</summary>
    public virtual bool HasLives => false;

    /// <summary>Whether the answer panel shows the points, bonus and countdown, and the question its bonus.</summary>
    public virtual bool ShowsTally => HasClock;

    /// <summary>
    /// Whether the run's score goes to the world board: such a run starts with a ticket from the service, and
    /// keeps its score on this computer when it gets none.
    /// </summary>
    public virtual bool RanksInTheWorld => false;

    /// <summary>Whether the run-over panel offers another run.</summary>
    public virtual bool PlaysAgain => true;

    /// <summary>
    /// Whether the questions are the day's, fixed by its date: the run ends when they are used up, counts as
    /// the day's one attempt, and shares the day's line.
    /// </summary>
    public virtual bool PlaysTheDay => false;

    /// <summary>
    /// Whether leaving a run with answers ends it on a summary of the answers instead of going home, and the
    /// answer panel teaches the whole fact and opens the pair to scale.
    /// </summary>
    public virtual bool EndsOnSummary => false;

    /// <summary>The home control's word, or null to keep the layout's own.</summary>
    public virtual string? HomeText => null;

    /// <summary>The top bar's two captions, left and right.</summary>
    public abstract (string Left, string Right) Captions { get; }

    /// <summary>The top bar's two counters' colours, or null to keep the layout's own.</summary>
    public virtual (ColorRgba? Left, ColorRgba? Right) CounterColours => (null, null);

    /// <summary>The top bar's two counters for the run as it stands.</summary>
    public abstract (string Left, string Right) Counters(QuizRun run);

    /// <summary>The points an answer earns with the bonus left.</summary>
    public virtual int PointsFor(bool right, int bonus) => QuizScoring.PointsFor(right, bonus);

    /// <summary>An item for a question, drawn with <paramref name="items"/>: from the catalogue unless the mode says otherwise.</summary>
    public virtual Thing DrawItem(Random items) => GameInit.GetRandomThing(items);

    /// <summary>The pause panel's line about the run so far.</summary>
    public abstract string PauseSummary(QuizRun run);

    /// <summary>What the home control warns is lost by leaving a run with <paramref name="score"/> points.</summary>
    public virtual string LeaveWarning(int score) =>
        string.Format(CultureInfo.InvariantCulture, "Your <c=qSecondary>{0:N0}</c> points will be lost.", score);

    /// <summary>A counter's plain digits, the same in every culture.</summary>
    protected static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
