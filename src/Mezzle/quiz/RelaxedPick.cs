namespace Mezzle.Quiz;

/// <summary>A question of relaxed play and the number the player picked for it.</summary>
internal sealed record RelaxedPick(ComparisonResult Question, double Picked);
