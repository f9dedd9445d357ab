using Vantor.Shared;

/// <summary>The product of one comparison: the sentence, the quiz question, the answers and the clue.</summary>
public sealed class ComparisonResult
{
    // row order matters: the drawn index picks the row. Each table has three decoy pairs (both larger,
    // one either side, both smaller), each in all six orders around the right answer's multiplier 1.
    private static readonly List<double[]> lvl1spreads =
    [
        [1, 4, 6], [1, 6, 4], [4, 1, 6], [4, 6, 1], [6, 1, 4], [6, 4, 1],
        [1, 0.1, 4], [1, 4, 0.1], [0.1, 1, 4], [0.1, 4, 1], [4, 1, 0.1], [4, 0.1, 1],
        [0.1, 1, 0.3], [0.1, 0.3, 1], [1, 0.1, 0.3], [1, 0.3, 0.1], [0.3, 0.1, 1], [0.3, 1, 0.1],
    ];

    private static readonly List<double[]> lvl2spreads =
    [
        [1, 2, 4], [1, 4, 2], [2, 1, 4], [2, 4, 1], [4, 1, 2], [4, 2, 1],
        [1, 0.5, 2], [1, 2, 0.5], [0.5, 1, 2], [0.5, 2, 1], [2, 1, 0.5], [2, 0.5, 1],
        [0.3, 1, 0.6], [0.3, 0.6, 1], [1, 0.3, 0.6], [1, 0.6, 0.3], [0.6, 0.3, 1], [0.6, 1, 0.3],
    ];

    private static readonly List<double[]> lvl3spreads =
    [
        [1, 1.5, 2], [1, 2, 1.5], [1.5, 1, 2], [1.5, 2, 1], [2, 1, 1.5], [2, 1.5, 1],
        [1, 0.75, 1.5], [1, 1.5, 0.75], [0.75, 1, 1.5], [0.75, 1.5, 1], [1.5, 1, 0.75], [1.5, 0.75, 1],
        [0.75, 0.25, 1], [0.75, 1, 0.25], [1, 0.75, 0.25], [1, 0.25, 0.75], [0.25, 0.75, 1], [0.25, 1, 0.75],
    ];

    public string Text { get; set; } = "";
    public string ChallengeText { get; set; } = "";
    public Thing? Prompt { get; set; }
    public Thing? PromptClueObject { get; set; }
    public Thing? Answer { get; set; }
    public double[] Quantities { get; set; } = new double[3];
    public double Correct { get; set; }
    public string Clue { get; set; } = "";
    public IVantorComparer? Comparer { get; set; }

    /// <summary>One row of the level's spread table (level 0, 1, anything else), drawn with one step of <paramref name="r"/>.</summary>
    public static double[] GetRandomSpread(Random r, int level)
    {
        var table = level switch
        {
            0 => lvl1spreads,
            1 => lvl2spreads,
            _ => lvl3spreads,
        };
        return table[r.Next(0, 18)];
    }
}
