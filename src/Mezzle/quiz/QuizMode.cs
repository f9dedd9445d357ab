namespace Mezzle.Quiz;

/// <summary>The ways the quiz screen plays.</summary>
public enum QuizMode
{
    /// <summary>The run with a clock, lives and the high score.</summary>
    Scored,

    /// <summary>No clock and no lives; each answer shows the pair to scale, and nothing is scored.</summary>
    Relaxed,

    /// <summary>The day's ten questions, one scored attempt a day.</summary>
    Daily,
}
