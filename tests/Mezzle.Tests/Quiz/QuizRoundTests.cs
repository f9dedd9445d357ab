using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Vantor.Shared;

namespace Mezzle.Tests.Quiz;

public sealed class QuizRoundTests : QuizHost
{
    [Theory]
    [InlineData(4, 200)]
    [InlineData(6, 190)]
    [InlineData(44.9, 120)]
    [InlineData(50, 100)]
    [InlineData(300, 100)]
    // a clock set back during the question gives no more than the starting bonus
    [InlineData(-600, 200)]
    public void ARightAnswerScoresAHundredAndTheBonusLeft(double seconds, int score)
    {
        StartQuiz();
        Answer(right: true, seconds);

        Assert.Equal(score, Quiz.CurrentScore);
        Assert.Equal((score - 100).ToString(), Quiz.ConfirmBonus.Text);
        Assert.Equal(score.ToString(), Quiz.ConfirmMezzle.Text);
        Assert.Equal(("Yes!", "100"), (Quiz.ConfirmTitle.Text, Quiz.ConfirmPoints.Text));
        Assert.Equal((score - 100).ToString(), Quiz.BonusText.Text);
        var e = Assert.Single(Events("QuizAnswerCorrect")).Data;
        var q = Quiz.CurrentQuestion!;
        Assert.Equal((q.Prompt!.Id, q.Answer!.Id, q.PromptClueObject!.Id), ((int)e["Thing1"], (int)e["Thing2"], (int)e["Clue"]));
        Assert.Equal(seconds + 2 / 60.0, (double)e["Time"], 6);
    }

    [Theory]
    [InlineData("RRRR", 4, 1)]
    [InlineData("RRRRRRRR", 5, 2)]
    [InlineData("RRRWR", 2, 0)]
    [InlineData("RRRRW", 3, 1)]
    public void FourRightInARowEarnALifeAndAWrongAnswerStartsTheCountAgain(string answers, int lives, int bonusLives)
    {
        StartQuiz();
        foreach (var a in answers[..^1])
        {
            AnswerAndGoOn(a == 'R');
        }
        Answer(answers[^1] == 'R');

        Assert.Equal(lives, Quiz.Lives);
        Assert.Equal(bonusLives, Sounds.Count(s => s == "Audio/quiz_extralife"));
        Assert.Equal(answers.Count(a => a == 'R') - bonusLives, Sounds.Count(s => s == "Audio/quiz_correct"));
        Assert.Equal(answers.Count(a => a == 'W'), Sounds.Count(s => s == "Audio/quiz_wrong"));
        Assert.Equal(answers.Length, Quiz.Answers.Count);
    }

    [Fact]
    public void TheLivesLabelShowsALostLifeAtTheNextQuestionButABonusLifeAtOnce()
    {
        StartQuiz();
        Answer(right: false);
        Assert.Equal(2, Quiz.Lives);
        Assert.Equal("3", Quiz.LivesText.Text);
        Assert.Equal(("<c=chalkRed>Nope!</c>", "0", "0", "0"), (Quiz.ConfirmTitle.Text, Quiz.ConfirmPoints.Text, Quiz.ConfirmBonus.Text, Quiz.ConfirmMezzle.Text));
        Assert.StartsWith("It's ", Quiz.ConfirmAnswer.Text);
        Host.Key(Key.Enter).Step();
        Assert.Equal("2", Quiz.LivesText.Text);

        for (var i = 0; i < 3; i++)
        {
            AnswerAndGoOn(right: true);
        }
        Answer(right: true);
        Assert.Equal("3", Quiz.LivesText.Text);
        Assert.Equal("4 in a row, you get a bonus life!", Quiz.ConfirmAnswer.Text);
    }

    public static TheoryData<int?, double[], string, string> RunEnds => new()
    {
        // answer times: 4 s scores 200, 6 s 190, 45 s 110, 50 s 100
        { null, [], "<c=qError>Aw 0!</c> So close!<br><br>Your high score is still 0.<br><br><c=qHighlight>You can do it!</c>", "Audio/quiz_soclose" },
        { 1000, [4, 4, 4, 4, 4], "<c=qError>Aw 1000!</c> So close!<br><br>Your high score is still 1000.<br><br><c=qHighlight>You can do it!</c>", "Audio/quiz_soclose" },
        { 1000, [4, 4, 50], "<c=qError>Aw 500!</c> So close!<br><br>Your high score is still 1000.<br><br><c=qHighlight>You can do it!</c>", "Audio/quiz_soclose" },
        { 1000, [4, 6, 50], "<c=qError>490?</c> Not even close!<br><br>Your high score is 1000.<br><br><c=qHighlight>What happened?</c>", "Audio/quiz_notevenclose" },
        { 1000, [4, 4, 4, 4, 45, 50], "<c=qError>Wow 1010!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>", "Audio/quiz_wow" },
        { null, [6], "<c=qError>Wow 190!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>", "Audio/quiz_wow" },
    };

    [Theory]
    [MemberData(nameof(RunEnds))]
    public void TheRunsEndComparesTheScoreWithTheStoredHighScore(int? stored, double[] rightAnswerTimes, string text, string sound)
    {
        if (stored is { } h)
        {
            Platform.Settings.SetInt("overallHighScore", h);
        }
        StartQuiz();
        foreach (var t in rightAnswerTimes)
        {
            AnswerAndGoOn(right: true, t);
        }
        var score = Quiz.CurrentScore;
        while (!Quiz.Stopped)
        {
            AnswerAndGoOn(right: false);
        }

        Assert.Equal(text, Quiz.ErrorText.Text);
        Assert.Equal(sound, Sounds.Last());
        var newHigh = sound == "Audio/quiz_wow";
        Assert.Equal(newHigh, Quiz.ErrorShareIt.ActiveSelf);
        Assert.True(Quiz.ErrorPanel.ActiveSelf);
        Assert.False(Quiz.QuestionPanel.ActiveSelf);
        Assert.Equal(newHigh ? score : stored, Platform.Settings.HasKey("overallHighScore") ? Platform.Settings.GetInt("overallHighScore") : null);
        if (newHigh)
        {
            Assert.Equal($"My new high score is <c=qSecondary>{score}</c>!<br>Can you beat it?", Quiz.ShareText.Text);
        }
    }

    [Fact]
    public void TheRunsEndReportsEveryAnswerButRecordsNoPairForTheLastOne()
    {
        StartQuiz();
        var start = Platform.Clock.Now;
        AnswerAndGoOn(right: true);
        for (var i = 0; i < 4; i++)
        {
            AnswerAndGoOn(right: false);
        }

        var over = Assert.Single(Events("QuizRoundOver")).Data;
        Assert.Equal((5, 1, 4), ((int)over["Questions"], (int)over["Correct"], (int)over["Incorrect"]));
        Assert.Equal((Platform.Clock.Now - start).TotalSeconds, (double)over["RoundTime"], 1);
        Assert.Equal(4, Events("QuizAnswerIncorrect").Count());
        Assert.Equal(4, Quiz.Answers.Count);
        Assert.Equal((0, 0, 0, 0, 0), (Quiz.RoundQuestions, Quiz.RoundCorrect, Quiz.RoundIncorrect, Quiz.CurrentScore, Quiz.CurrentStreak));
        Assert.Equal(DateTime.MinValue, Quiz.RoundStart);
        Assert.Equal(0, Quiz.Lives);
        Assert.NotNull(Quiz.CurrentQuestion);

        // the run waits: the error panel stays and nothing decays or times out
        Host.Run(TimeSpan.FromSeconds(10));
        Assert.True(Quiz.ErrorPanel.ActiveSelf);
        Assert.Single(Events("QuizRoundOver"));
    }

    [Fact]
    public void PlayAgainStartsAFreshRun()
    {
        StartQuiz();
        AnswerAndGoOn(right: true);
        while (!Quiz.Stopped)
        {
            AnswerAndGoOn(right: false);
        }
        // the key that gave the last answer, pressed again at once, does not skip the end of the run
        Host.Key(Key.Enter).Step();
        Assert.True(Quiz.Stopped);
        Assert.Equal(ButtonState.Disabled, Host.Find("PlayAgain").GetComponent<Button>()!.State);
        WaitForPlayAgain();
        Host.Key(Key.Enter).Step();

        Assert.False(Quiz.Stopped);
        Assert.Equal((3, 0, 0, 100), (Quiz.Lives, Quiz.CurrentScore, Quiz.Answers.Count, Quiz.QuestionBonus));
        Assert.Equal("Audio/quiz_done", Sounds.Last());
        Assert.Equal(Platform.Clock.Now, Quiz.RoundStart);
        Assert.Equal((true, false, false, false), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf, Quiz.ErrorPanel.ActiveSelf, Quiz.ConfirmPanel.ActiveSelf));
        // the same frame's step has asked the first question of the new run
        Assert.True(Quiz.InClueStep);
        Assert.NotNull(Quiz.CurrentQuestion);
        Assert.Equal("3", Quiz.LivesText.Text);
        Assert.Equal("0", Quiz.ScoreText.Text);
    }

    [Fact]
    public void AnAnswerOutsideTheThreeIsCountedThenReported()
    {
        StartQuiz();
        Host.Key(Key.Space).Step();
        WaitForAnswers();
        Quiz.SelectAnswer(3);

        Assert.Equal(1, Quiz.RoundQuestions);
        var fault = Assert.Single(Events("Exception")).Data;
        Assert.Equal("SelectAnswer", fault["Location"]);
        Assert.False(Quiz.ShowingConfirm);
        Assert.True(Quiz.QuestionPanel.ActiveSelf);
        Assert.Single(Platform.Log.Exceptions);
    }

    [Fact]
    public void NoQuestionToAskIsReportedEveryFrameUntilOneCanBeMade()
    {
        OpenQuiz();
        // a single kind of thing: no pair is ever more than ten times apart
        Platform.Resources.Texts[GameInit.ItemTablePath] = Support.Catalogue.Table(Support.Catalogue.ItemHeader, Items(1));
        GameInit.InitializeThings();
        Host.Step(2);

        Assert.Null(Quiz.CurrentQuestion);
        Assert.Equal(["Quiz Update", "Quiz Update"], Events("Exception").Select(e => e.Data["Location"]));
    }

    [Fact]
    public void GotItBetweenTheAnswerPanelsCloseAndTheNextQuestionWaitsForThatQuestion()
    {
        StartQuiz();
        Answer(right: true);
        var answered = Quiz.CurrentQuestion;
        while (Quiz.ShowingConfirm)
        {
            Host.Step();
        }
        // the panel has just closed by itself: the key lands before the next question is made
        Assert.Null(Quiz.CurrentQuestion);
        Host.Key(Key.Space).Step();

        Assert.Empty(Events("Exception"));
        var next = Quiz.CurrentQuestion!;
        Assert.NotSame(answered, next);
        Assert.True(Quiz.InClueStep);
        Assert.Equal((true, false), (Quiz.CluePanel.ActiveSelf, Quiz.QuestionPanel.ActiveSelf));
        Assert.Equal(SentenceTemplate.HighlightQuantities(next.Clue, 100, "qSecondary", true), Quiz.ClueText.Text);

        Host.Key(Key.Space).Step();
        Assert.Equal(SentenceTemplate.HighlightQuantities(next.ChallengeText, 90, "qSecondary", true), Quiz.Question.Text);
        Host.Run(TimeSpan.FromSeconds(6));
        Assert.Equal("90", Quiz.BonusText.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void TheKeyPressedWithTheLastAnswerCannotSkipTheRunsEndAndPlayAgainWakesASecondAfterIt(Key key)
    {
        StartQuiz();
        for (var i = 0; i < 3; i++)
        {
            AnswerAndGoOn(right: false);
        }
        Host.Key(Key.Space).Step();
        WaitForAnswers();
        var q = Quiz.CurrentQuestion!;
        var wrong = Array.FindIndex(q.Quantities, v => v != q.Correct);
        Host.Key(Key.D1 + wrong).Key(key).Step();

        Assert.True(Quiz.Stopped);
        Assert.True(Quiz.ErrorPanel.ActiveSelf);
        Host.Run(TimeSpan.FromSeconds(0.9));
        Host.Key(key).Step();
        Assert.True(Quiz.Stopped);
        Host.Run(TimeSpan.FromSeconds(0.1));
        Host.Key(key).Step();
        Assert.False(Quiz.Stopped);
    }
}
