namespace Mezzle.Quiz;

/// <summary>
/// The answered questions of a run with an index of their pairs, so a draw tests "asked already?"
/// in constant time instead of scanning every answer.
/// </summary>
internal sealed class AskedPairs
{
    private readonly List<ChallengeAnswer> _Answers = [];
    private readonly HashSet<(int, int)> _Pairs = [];

    public IReadOnlyList<ChallengeAnswer> Answers => _Answers;

    public int Count => _Answers.Count;

    public void Add(ChallengeAnswer answer)
    {
        _Answers.Add(answer);
        _Pairs.Add(Key(answer.Question, answer.Answer));
    }

    public void Clear()
    {
        _Answers.Clear();
        _Pairs.Clear();
    }

    /// <summary>True when some answer names the pair in either order.</summary>
    public bool Contains(int first, int second) => _Pairs.Contains(Key(first, second));

    private static (int, int) Key(int a, int b) => a <= b ? (a, b) : (b, a);
}
