using System.Globalization;
using Mezzle.App;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Platform;
using Mezzle.StandIns;
using Mezzle.Tests.Support;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Quiz;

/// <summary>
/// The game on the headless host, opened on the quiz from the menu as a player would. The catalogue is
/// seven items a hundred times apart in every dimension, so every pair makes a question of any kind.
/// </summary>
public abstract class QuizHost : PlatformReset
{
    internal static readonly string[] QuizClips =
    [
        "Audio/quiz_correct", "Audio/quiz_extralife", "Audio/quiz_wrong", "Audio/quiz_gotit", "Audio/quiz_wow",
        "Audio/quiz_soclose", "Audio/quiz_notevenclose", "Audio/quiz_done", "Audio/share", "Audio/quiz_open",
    ];

    protected QuizHost()
    {
        GameServices.Settings = new BuildSettings { QuizInterstitialAdUnitId = "quiz-unit", AdsTestDeviceId = "0123456789ABCDEF0123456789ABCDEF" };
        Platform = Tables.Install(Tables.Table(Tables.ItemHeader, Items(7)), Tables.Table(Tables.SentenceHeader, Tables.PlainPatterns));
        foreach (var clip in QuizClips)
        {
            Platform.Resources.Clips[clip] = new AudioClip(clip, null, 0.5);
        }
        Host = new HeadlessHost(new MezzleGame(), Platform, width: 540, height: 960);
    }

    /// <summary>Item k (1-based) measures 100^(k-1) in every dimension and names every other item as a yardstick.</summary>
    internal static IEnumerable<string> Items(int count)
    {
        var all = string.Join(',', Enumerable.Range(1, count));
        for (var k = 1; k <= count; k++)
        {
            var size = Math.Pow(100, k - 1).ToString("0", CultureInfo.InvariantCulture);
            yield return Tables.Item(k, "thing" + k, weight: size, width: size, height: size, depth: size,
                heightRefs: all, weightRefs: all, widthRefs: all, volumeRefs: all);
        }
    }

    protected HeadlessPlatform Platform { get; }

    internal HeadlessHost Host { get; }

    internal ChallengeInit Quiz => Host.Find("ChallengeCanvas").GetComponent<ChallengeInit>()!;

    internal StandInAdsClient Ads => (StandInAdsClient)GameServices.Ads;

    internal StandInScoreBoard Board => ((StandInLeaderboardClient)GameServices.Leaderboard).Board;

    internal IEnumerable<string> Sounds => Host.Audio.ClipNames;

    internal IEnumerable<(string Name, IReadOnlyDictionary<string, object> Data)> Events(string name) =>
        Platform.Analytics.Events.Where(e => e.Name == name);

    /// <summary>Boots onto the menu and opens the quiz; the quiz has not started yet.</summary>
    internal void OpenQuiz()
    {
        Host.Boot().Step();
        Host.Key(Key.D2).Step();
    }

    /// <summary>Opens the quiz and runs its first frame, which asks the first question.</summary>
    internal void StartQuiz()
    {
        OpenQuiz();
        Host.Step();
    }

    /// <summary>The least a question step shows before an answer counts, as a player's run must wait it.</summary>
    internal static readonly TimeSpan LeastAnswer = TimeSpan.FromMilliseconds(Mezzle.Scoring.QuizScoring.LeastAnswerMs);

    /// <summary>
    /// Leaves the clue, waits <paramref name="seconds"/> in the question step (no less than an answer takes)
    /// and answers by key.
    /// </summary>
    internal void Answer(bool right, double seconds = 0)
    {
        Host.Key(Key.Space).Step();
        WaitForAnswers(seconds);
        var q = Quiz.CurrentQuestion!;
        var index = Array.FindIndex(q.Quantities, v => (v == q.Correct) == right);
        Host.Key(Key.D1 + index).Step();
    }

    /// <summary>Waits <paramref name="seconds"/> into the question step, or until its answers wake if that is later.</summary>
    internal void WaitForAnswers(double seconds = 0)
    {
        var wait = TimeSpan.FromSeconds(seconds);
        Platform.Clock.Advance(wait > LeastAnswer || seconds < 0 ? wait : LeastAnswer);
        Host.Step();
    }

    /// <summary>Answers, then dismisses the answer panel and lets the next question be asked.</summary>
    internal void AnswerAndGoOn(bool right, double seconds = 0)
    {
        Answer(right, seconds);
        if (Quiz.ShowingConfirm)
        {
            Host.Key(Key.Enter).Step();
            Host.Step();
        }
    }

    /// <summary>Lets the run-over panel's play-again button wake up, as a player reading the panel would.</summary>
    internal void WaitForPlayAgain() => Host.Run(TimeSpan.FromSeconds(1.1));

    protected override void Cleanup()
    {
        Host.Dispose();
    }
}
