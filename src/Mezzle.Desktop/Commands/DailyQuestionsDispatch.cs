using Mezzle.Daily;
using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.Commands;

/// <summary>Prints a day's daily-challenge questions, headless, from the content beside the executable.</summary>
internal static class DailyQuestionsDispatch
{
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        DailyQuestionsCommand.Run(args, output, error, ContentResourceStore.BesideExecutable());
}
