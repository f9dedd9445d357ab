namespace Mezzle.Quiz;

/// <summary>Lives and streak after one answer, and whether it earned a life or ended the run.</summary>
internal readonly record struct AnswerOutcome(int Lives, int Streak, bool BonusLife, bool RunOver);
