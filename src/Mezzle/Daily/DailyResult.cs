namespace Mezzle.Daily;

/// <summary>One day's attempt as it stands: right answers of those given, out of the day's questions, and its points.</summary>
public sealed record DailyResult(DateOnly Day, int Correct, int Answered, int Total, int Score);
