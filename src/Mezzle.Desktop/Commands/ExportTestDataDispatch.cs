namespace Mezzle.Desktop.Commands;

/// <summary>Runs the game's export of the quiz review table, headless.</summary>
internal static class ExportTestDataDispatch
{
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        LateBoundCommand.Run("Mezzle", "ExportTestDataCommand", [args, output, error], error);
}
