using Mezzle.Desktop.ContactSheet;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// <c>mezzle contact-sheet [--out PATH] [--box PIXELS]</c>: every item mesh beside the executable drawn
/// into one PNG, in colour and as a white silhouette, for reviewing the graphics (a box of 400 shows
/// them at their largest size in the game). Opens a hidden window.
/// </summary>
public static class ContactSheetCommand
{
    public static int Run(string[] args)
    {
        var output = "contact-sheet.png";
        var box = 150;
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] == "--out" && k + 1 < args.Length)
            {
                output = args[++k];
            }
            else if (args[k] == "--box" && k + 1 < args.Length && int.TryParse(args[k + 1], out box) && box is >= 32 and <= 1024)
            {
                k++;
            }
            else
            {
                Console.Error.WriteLine("usage: mezzle contact-sheet [--out PATH] [--box PIXELS (32 to 1024)]");
                return 2;
            }
        }
        var content = Path.Combine(PackageFolder.Root, "content");
        var entries = SheetEntries.Load(content);
        if (entries.Count == 0)
        {
            Console.Error.WriteLine($"contact-sheet: no meshes in {Path.Combine(content, "Content", "Graphics")}");
            return 1;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (!HiddenWindow.Open(64, 64, "Mezzle contact sheet", "contact-sheet", Console.Error))
        {
            return 1;
        }
        try
        {
            var image = SheetPainter.Paint(entries, Path.Combine(content, "Fonts", "Quicksand-Bold.ttf"), box);
            var full = Path.GetFullPath(output);
            var saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                Console.Error.WriteLine($"contact-sheet: could not write {full}");
                return 1;
            }
            Console.WriteLine($"contact sheet: {entries.Count} graphics, {entries.Sum(e => e.Mesh.Triangles.Length / 3)} triangles, {full} in {clock.ElapsedMilliseconds} ms");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
