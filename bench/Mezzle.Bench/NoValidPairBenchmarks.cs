using BenchmarkDotNet.Attributes;

namespace Mezzle.Bench;

/// <summary>The worst case: no two items are valid, so a draw makes all its attempts.</summary>
[ShortRunJob]
[MedianColumn]
public class NoValidPairBenchmarks
{
    private ChallengeInit _Quiz = null!;

    [GlobalSetup]
    public void Setup()
    {
        GeneratedCatalogue.Install(GeneratedCatalogue.ItemTable(160, allAlike: true));
        GameInit.InitializeThings();
        _Quiz = new ChallengeInit { Rand = new Random(11) };
        _Quiz.CreateComparers();
    }

    [Benchmark(Description = "GenerateNextQuestion, no valid pair (1,000,000 attempts)")]
    public ComparisonResult? NoValidPair() => _Quiz.GenerateNextQuestion();
}
