namespace Mezzle.Quiz;

/// <summary>
/// One run of the quiz without a screen: its mode, where its questions come from, and what it holds so far
/// (score, lives, streak, right and wrong, the bonus of the question in play). The quiz screen shows it and
/// feeds it the player's answers.
/// </summary>
/// <param name="mode">The way of playing.</param>
/// <param name="questions">The generated questions' source.</param>
/// <param name="set">Questions fixed in advance, asked in order, for a mode that plays a set.</param>
public sealed class QuizRun(QuizMode mode, QuestionSource questions, IReadOnlyList<ComparisonResult>? set = null)
{
    public QuizMode Mode => mode;

    public QuestionSource Questions { get; internal set; } = questions;

    /// <summary>The questions fixed in advance (the day's), empty for a generated run.</summary>
    public IReadOnlyList<ComparisonResult> Set { get; internal set; } = set ?? [];

    public int SetTotal => Set.Count;

    public int Score { get; internal set; }

    public int Lives { get; internal set; } = ChallengeInit.StartingLives;

    public int Streak { get; internal set; }

    public int Correct { get; internal set; }

    public int Incorrect { get; internal set; }

    /// <summary>Answers given; the next question is number <c>Answered + 1</c>.</summary>
    public int Answered { get; internal set; }

    /// <summary>The bonus of the question step so far.</summary>
    public int Bonus { get; internal set; } = ChallengeInit.BonusPointsPerQuestion;

    public DateTime Started { get; internal set; } = DateTime.MinValue;

    internal List<RelaxedPick> Picks { get; } = [];

    /// <summary>Whether a run playing a set has asked all of it.</summary>
    public bool SetPlayed => mode.PlaysTheDay && Answered >= SetTotal;

    /// <summary>The next question: the set's next, or a fresh one from the source; null when there is none.</summary>
    public ComparisonResult? NextQuestion() =>
        mode.PlaysTheDay ? (Answered < SetTotal ? Set[Answered] : null) : Questions.Next(Answered, mode);

    /// <summary>
    /// Takes the answer at <paramref name="index"/> of <paramref name="question"/> by the mode's rules. With
    /// lives, a wrong answer costs one (and the streak), four right in a row earn one, and a wrong answer with
    /// none left ends the run and changes nothing else; without lives right and wrong are only counted. The
    /// points are the mode's, for the bonus left.
    /// </summary>
    internal AnswerOutcome Answer(ComparisonResult question, int index)
    {
        var right = question.Correct == question.Quantities[index];
        if (right)
        {
            Correct++;
        }
        else
        {
            Incorrect++;
        }
        var outcome = mode.HasLives
            ? QuizRules.After(right, Lives, Streak)
            : new AnswerOutcome(Lives, Streak, BonusLife: false, RunOver: false);
        if (outcome.RunOver)
        {
            return outcome;
        }
        Lives = outcome.Lives;
        Streak = outcome.Streak;
        Score += mode.PointsFor(right, Bonus);
        Questions.Record(question);
        if (mode.EndsOnSummary)
        {
            Picks.Add(new RelaxedPick(question, question.Quantities[index]));
        }
        return outcome;
    }

    /// <summary>Empties the counters once a run has ended; lives and the asked pairs wait for the next start.</summary>
    internal void ClearCounters()
    {
        Incorrect = 0;
        Streak = 0;
        Score = 0;
        Answered = 0;
        Correct = 0;
        Started = DateTime.MinValue;
    }

    /// <summary>Everything back to a new run's start at <paramref name="now"/>.</summary>
    internal void Restart(DateTime now)
    {
        ClearCounters();
        Started = now;
        Bonus = ChallengeInit.BonusPointsPerQuestion;
        Lives = ChallengeInit.StartingLives;
        Questions.Forget();
        Picks.Clear();
    }
}
