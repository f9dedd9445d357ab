using Mezzle.Quiz;

namespace Mezzle.Tests.Quiz;

public sealed class QuizRulesTests
{
    [Theory]
    [InlineData(true, 3, 0, 3, 1, false, false)]
    [InlineData(true, 3, 2, 3, 3, false, false)]
    [InlineData(true, 3, 3, 4, 0, true, false)]
    [InlineData(true, 0, 3, 1, 0, true, false)]
    [InlineData(false, 3, 3, 2, 0, false, false)]
    [InlineData(false, 1, 1, 0, 0, false, false)]
    [InlineData(false, 0, 2, 0, 0, false, true)]
    public void LivesAndStreakAfterAnAnswer(bool right, int lives, int streak, int livesAfter, int streakAfter, bool bonusLife, bool runOver) =>
        Assert.Equal(new AnswerOutcome(livesAfter, streakAfter, bonusLife, runOver), QuizRules.After(right, lives, streak));

    [Theory]
    [InlineData(0, 0, "<c=qError>Aw 0!</c> So close!<br><br>Your high score is still 0.<br><br><c=qHighlight>You can do it!</c>")]
    [InlineData(1, 0, "<c=qError>Wow 1!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>")]
    [InlineData(1000, 1000, "<c=qError>Aw 1000!</c> So close!<br><br>Your high score is still 1000.<br><br><c=qHighlight>You can do it!</c>")]
    [InlineData(500, 1000, "<c=qError>Aw 500!</c> So close!<br><br>Your high score is still 1000.<br><br><c=qHighlight>You can do it!</c>")]
    [InlineData(499, 1000, "<c=qError>499?</c> Not even close!<br><br>Your high score is 1000.<br><br><c=qHighlight>What happened?</c>")]
    [InlineData(1010, 1000, "<c=qError>Wow 1010!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>")]
    [InlineData(12345, 10000, "<c=qError>Wow 12345!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>")]
    public void TheClosingMessageOfAScoreAgainstTheHighScore(int score, int high, string message) =>
        Assert.Equal(message, QuizRules.ClosingMessage(score, high));
}
