using Mezzle.Measures;
using Mezzle.Tests.Support;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Quiz;

public class QuestionGenerationTests : PlatformReset
{
    // a (1) and b (2) are 100x apart in every dimension; c (3) is 1000x a
    private static readonly string[] Items =
    [
        Item(1, "a", weight: "1", width: "1", height: "1", depth: "1", heightRefs: "2,3", weightRefs: "2,3", widthRefs: "2,3", volumeRefs: "2,3"),
        Item(2, "b", weight: "100", width: "100", height: "100", depth: "100", heightRefs: "1,3", weightRefs: "1,3", widthRefs: "1,3", volumeRefs: "1,3"),
        Item(3, "c", weight: "1000", width: "1000", height: "1000", depth: "1000", heightRefs: "1,2", weightRefs: "1,2", widthRefs: "1,2", volumeRefs: "1,2"),
    ];

    private static ChallengeInit NewQuiz()
    {
        var quiz = new ChallengeInit { Rand = new Random(5) };
        quiz.CreateComparers();
        return quiz;
    }

    [Theory]
    [InlineData(0, 0, 0, SizeDimension.Height)]
    [InlineData(4, 0, 0, SizeDimension.Height)]
    [InlineData(5, 0, 1, SizeDimension.Weight)]
    [InlineData(10, 0, 2, SizeDimension.Width)]
    [InlineData(19, 0, 3, SizeDimension.Volume)]
    [InlineData(20, 1, 0, SizeDimension.Height)]
    [InlineData(60, 3, 0, SizeDimension.Height)]
    [InlineData(215, 10, 3, SizeDimension.Volume)]
    public void The_question_number_picks_comparer_and_level(int answered, int level, int index, SizeDimension dimension)
    {
        Assert.Equal((level, index), ChallengeInit.LevelAndComparer(answered, DimensionTable.Game.Count));
        Load(Items);
        var quiz = NewQuiz();
        quiz.RoundQuestions = answered;
        var question = quiz.GenerateNextQuestion();
        Assert.NotNull(question);
        Assert.Equal(dimension, SizeDimensions.Of(question.Comparer));
        Assert.NotNull(question.PromptClueObject);
        Assert.Equal(answered, quiz.RoundQuestions);
        Assert.Empty(quiz.Answers);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(95, 2)]
    public void The_answers_are_spread_by_the_table_of_the_level(int answered, int table)
    {
        // items 100x apart: the right numbers are large enough that every row of every table floors apart
        Load(QuizHost.Items(5));
        var quiz = NewQuiz();
        quiz.RoundQuestions = answered;
        var rows = Enumerable.Range(0, 3)
            .Select(level => Enumerable.Range(0, 18).Select(i => ComparisonResult.GetRandomSpread(new ScriptedRandom(i), level)).ToArray())
            .ToArray();
        var seen = new HashSet<string>();
        for (var k = 0; k < 40; k++)
        {
            var q = quiz.GenerateNextQuestion()!;
            var tables = Enumerable.Range(0, 3)
                .Where(t => rows[t].Any(row => row.Select(f => Math.Floor(q.Correct * f)).SequenceEqual(q.Quantities)))
                .ToList();
            Assert.Equal([table], tables);
            seen.Add(string.Join(",", q.Quantities.Select(v => v / q.Correct)));
        }
        Assert.True(seen.Count > 5, "the draws should pick several rows of the table");
    }

    [Fact]
    public void An_asked_pair_is_not_asked_again_in_either_order()
    {
        var platform = Load([Item(1, "a", height: "1", heightRefs: "1,2"), Item(2, "b", height: "100", heightRefs: "1,2")]);
        var quiz = NewQuiz();
        var question = quiz.GenerateNextQuestion()!;
        quiz.RecordAnswer(question);
        Assert.Equal((2, 1), (quiz.Answers[0].Question, quiz.Answers[0].Answer));

        Assert.Null(quiz.GenerateNextQuestion());
        Assert.Empty(platform.Analytics.Events);
    }

    public static TheoryData<string, int[], int, int> Draws => new()
    {
        // draws are positions in the table: 0 = a, 1 = b, 2 = c; (a, b) has been asked
        { "25 repeats keep the first item", [0, .. Enumerable.Repeat(1, 25), 2], 1, 3 },
        { "the 26th repeat redraws it", [0, .. Enumerable.Repeat(1, 26), 2, 0], 3, 1 },
        { "drawing the first item again is no repeat", [0, .. Enumerable.Repeat(0, 40), .. Enumerable.Repeat(1, 25), 2], 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Only_repeats_of_asked_pairs_redraw_the_first_item(string _, int[] draws, int first, int second)
    {
        Load(Items);
        var quiz = NewQuiz();
        quiz.RecordAnswer(new ComparisonResult { Prompt = GameInit.ThingsById[2], Answer = GameInit.ThingsById[1] });
        GameInit._Rand = new ScriptedRandom(draws);
        quiz.GetUniquePair(DimensionTable.Game.NewComparer(SizeDimension.Height), out var t1, out var t2);
        Assert.Equal((first, second), (t1!.Id, t2!.Id));
    }

    [Fact]
    public void Invalid_partners_alone_never_redraw_the_first_item()
    {
        Load([.. Items, Item(4, "d", height: "2")]);
        var quiz = NewQuiz();
        GameInit._Rand = new ScriptedRandom([0, .. Enumerable.Repeat(3, 500), 1]);
        quiz.GetUniquePair(DimensionTable.Game.NewComparer(SizeDimension.Height), out var t1, out var t2);
        Assert.Equal((1, 2), (t1!.Id, t2!.Id));
    }

    [Fact]
    public void No_pair_after_a_million_attempts_gives_no_question_and_no_fault()
    {
        var platform = Load(Items.Take(1));
        var quiz = NewQuiz();
        var rand = new ScriptedRandom(0);
        GameInit._Rand = rand;
        Assert.Null(quiz.GenerateNextQuestion());
        Assert.Equal(1 + ChallengeInit.PairAttempts, rand.Calls.Count);
        Assert.Empty(platform.Analytics.Events);
    }

    [Fact]
    public void A_fault_while_drawing_is_reported_and_the_quiz_goes_on()
    {
        var platform = Load([]);
        var quiz = NewQuiz();
        Assert.Null(quiz.GenerateNextQuestion());
        var (name, data) = Assert.Single(platform.Analytics.Events);
        Assert.Equal("Exception", name);
        Assert.Equal("GetUniquePair", data["Location"]);
        Assert.IsType<string>(data["Message"]);
        Assert.IsType<string>(data["StackTrace"]);
        Assert.Single(platform.Log.Exceptions);
    }

    [Fact]
    public void A_fault_inside_the_comparison_is_reported_as_generation()
    {
        var platform = Load(Items, []);
        var quiz = NewQuiz();
        Assert.Null(quiz.GenerateNextQuestion());
        var (_, data) = Assert.Single(platform.Analytics.Events);
        Assert.Equal("GenerateNextQuestion", data["Location"]);
    }
}
