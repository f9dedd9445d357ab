using BenchmarkDotNet.Attributes;
using Mezzle.Measures;
using Vantor.Shared;

namespace Mezzle.Bench;

[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class ComparisonBenchmarks
{
    private readonly DimensionComparer _Height = DimensionTable.Game.NewComparer(SizeDimension.Height);
    private readonly Random _Rand = new(3);
    private Thing _One = null!;
    private Thing _Two = null!;
    private ChallengeInit _First = null!;
    private ChallengeInit _TwoHundredth = null!;
    private ChallengeInit _NoPair = null!;

    [GlobalSetup]
    public void Setup()
    {
        GeneratedCatalogue.Install(GeneratedCatalogue.ItemTable(160));
        GameInit.InitializeThings();
        _Height.Init(GameInit.SentenceTemplates);
        _One = GameInit.Things[0];
        _Two = GameInit.Things[1];

        _First = NewQuiz();
        _TwoHundredth = NewQuiz();
        // a run 199 answers in: every answered pair is one more to avoid
        while (_TwoHundredth.Answers.Count < 199)
        {
            _TwoHundredth.RoundQuestions = _TwoHundredth.Answers.Count;
            _TwoHundredth.RecordAnswer(_TwoHundredth.GenerateNextQuestion()!);
        }
        _TwoHundredth.RoundQuestions = 199;
        _NoPair = NewQuiz();
    }

    private static ChallengeInit NewQuiz()
    {
        var quiz = new ChallengeInit { Rand = new Random(11) };
        quiz.CreateComparers();
        return quiz;
    }

    [Benchmark(Description = "Compare with a clue")]
    public ComparisonResult CompareWithClue() => _Height.Compare(_One, _Two, true, _Rand, 0);

    [Benchmark(Description = "GenerateNextQuestion, question 1")]
    public ComparisonResult? FirstQuestion() => _First.GenerateNextQuestion();

    [Benchmark(Description = "GenerateNextQuestion, question 200")]
    public ComparisonResult? TwoHundredthQuestion() => _TwoHundredth.GenerateNextQuestion();
}
