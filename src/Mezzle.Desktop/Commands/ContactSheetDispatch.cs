namespace Mezzle.Desktop.Commands;

/// <summary>Draws the item graphics into one picture.</summary>
internal static class ContactSheetDispatch
{
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        LateBoundCommand.Run("Mezzle.Desktop", "Mezzle.Desktop.Commands.ContactSheetCommand", [args], error);
}
