namespace Mezzle.Quiz;

/// <summary>How a run's score stands against the high score when the run ends.</summary>
internal enum RunEnding
{
    NewHighScore,
    SoClose,
    NotEvenClose,
}
