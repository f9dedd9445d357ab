using System.Globalization;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Vantor.Shared;

namespace Mezzle.Daily;

/// <summary>
/// <c>mezzle daily-questions [--date YYYY-MM-DD]</c> (not listed in the help): prints one UTC day's
/// questions, a line each, so two machines or two builds can be checked for the same day. Without a date,
/// today. Exit 0, 1 when the content fails to load, 2 on bad arguments.
/// </summary>
public static class DailyQuestionsCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IResourceStore content)
    {
        DateOnly? day = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--date" && i + 1 < args.Count
                && DateOnly.TryParseExact(args[i + 1], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            {
                day = d;
                i++;
                continue;
            }
            stderr.WriteLine($"daily-questions: expected --date YYYY-MM-DD, not '{args[i]}'");
            return 2;
        }

        if (!CommandCatalogue.TryLoad("daily-questions", content, new RecordingLog(), new RecordingAnalytics(), stderr))
        {
            return 1;
        }

        // numbers inside the clues are worded in the current culture; one culture makes machines comparable
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var questions = DailyQuestions.For(day ?? DailyRecord.Today);
        for (var k = 0; k < questions.Count; k++)
        {
            var q = questions[k];
            stdout.WriteLine(string.Join('\t',
                (k + 1).ToString(CultureInfo.InvariantCulture),
                q.Prompt!.Id.ToString(CultureInfo.InvariantCulture),
                q.Answer!.Id.ToString(CultureInfo.InvariantCulture),
                (q.PromptClueObject?.Id ?? ChallengeInit.NoClueId).ToString(CultureInfo.InvariantCulture),
                q.Correct.ToString("R", CultureInfo.InvariantCulture),
                string.Join(',', q.Quantities.Select(v => v.ToString("R", CultureInfo.InvariantCulture))),
                q.ChallengeText,
                q.Clue));
        }
        return 0;
    }
}
