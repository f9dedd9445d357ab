namespace Mezzle.Quiz;

/// <summary>One answered quiz question, by the ids of its prompt and answer items.</summary>
public sealed class ChallengeAnswer
{
    public int Question { get; set; }
    public int Answer { get; set; }

    /// <summary>Never set and never read; kept with the record's shape.</summary>
    public bool Correct { get; set; }

    /// <summary>Whether this record names the pair, in either order.</summary>
    public bool Names(int first, int second) =>
        (Question == first && Answer == second) || (Question == second && Answer == first);
}
