namespace Mezzle.Desktop.Commands;

/// <summary>Opens the window and runs the game until it closes.</summary>
internal static class GameCommand
{
    public static int Run(int? benchFrames, TextWriter output, TextWriter error)
    {
        error.WriteLine("mezzle: the window is not built yet");
        return 1;
    }
}
