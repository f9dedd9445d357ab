using Mezzle.Engine.Resources;
using Mezzle.Quiz;

namespace Mezzle.Desktop.Commands;

/// <summary>Runs the game's export of the quiz review table, headless, on the content beside the executable.</summary>
internal static class ExportTestDataDispatch
{
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        ExportTestDataCommand.Run(args, output, error, ContentResourceStore.BesideExecutable());
}
