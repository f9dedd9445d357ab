using System.Globalization;
using System.Numerics;
using Mezzle.Desktop.Rendering;
using Mezzle.Look;
using Raylib_cs;

namespace Mezzle.Desktop.ContactSheet;

/// <summary>
/// Lays out every graphic in colour and as a white silhouette, each fitted to the same box on the
/// board colour. Bands of rows are rendered at twice their size and scaled down, so edges are smooth
/// and no render texture outgrows what a GPU allows. Needs an open (hidden) window.
/// </summary>
public sealed class SheetPainter
{
    private const int Supersample = 2;
    private const int Gap = 10;
    private const int LabelHeight = 40;
    private const int TextSize = 15;
    private const int SheetWidth = 2640;
    private const int BandHeight = 2048;
    // the game's own board and chalk, so the sheet judges the drawings where they will be seen
    private static readonly Color Board = Theme.Board.ToRaylib();
    private static readonly Color BoxLine = Theme.BoardRaised.ToRaylib();
    private static readonly Color Chalk = Theme.Chalk.ToRaylib();
    private static readonly Color Faint = Theme.ChalkDim.ToRaylib();

    private readonly int _Box;
    private readonly Font _Font;

    private SheetPainter(int box, Font font)
    {
        _Box = box;
        _Font = font;
    }

    private int CellWidth => 2 * _Box + 3 * Gap;

    private int CellHeight => _Box + 2 * Gap + LabelHeight;

    /// <summary>Draws the sheet with each graphic fitted to a <paramref name="box"/>-pixel square; the caller unloads the image.</summary>
    public static Image Paint(IReadOnlyList<SheetEntry> entries, string? fontFile, int box)
    {
        var ownFont = fontFile is not null && File.Exists(fontFile);
        var font = ownFont ? Raylib.LoadFontEx(fontFile!, TextSize * Supersample, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        try
        {
            return new SheetPainter(box, font).Paint(entries);
        }
        finally
        {
            if (ownFont)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private Image Paint(IReadOnlyList<SheetEntry> entries)
    {
        var columns = Math.Max(1, SheetWidth / CellWidth);
        var rows = Math.Max(1, (entries.Count + columns - 1) / columns);
        var width = columns * CellWidth;
        var sheet = Raylib.GenImageColor(width, rows * CellHeight, Board);
        var rowsPerBand = Math.Max(1, BandHeight / CellHeight);
        for (var first = 0; first < rows; first += rowsPerBand)
        {
            var bandRows = Math.Min(rowsPerBand, rows - first);
            var band = PaintBand(entries, columns, first, bandRows, width);
            var area = new Rectangle(0, 0, band.Width, band.Height);
            Raylib.ImageDraw(ref sheet, band, area, area with { Y = first * CellHeight }, Color.White);
            Raylib.UnloadImage(band);
        }
        Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8);
        return sheet;
    }

    private Image PaintBand(IReadOnlyList<SheetEntry> entries, int columns, int firstRow, int rowCount, int width)
    {
        var height = rowCount * CellHeight;
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Board);
            var end = Math.Min(entries.Count, (firstRow + rowCount) * columns);
            for (var k = firstRow * columns; k < end; k++)
            {
                DrawCell(entries[k], (k % columns) * CellWidth, (k / columns - firstRow) * CellHeight);
            }
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            // blending also lowers the target's alpha under translucent shapes; the sheet is opaque
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Raylib.ImageResize(ref image, width, height);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void DrawCell(SheetEntry entry, int x, int y)
    {
        var colour = Scaled(x + Gap, y + Gap, _Box, _Box);
        var silhouette = Scaled(x + 2 * Gap + _Box, y + Gap, _Box, _Box);
        Raylib.DrawRectangleLinesEx(colour, 1, BoxLine);
        Raylib.DrawRectangleLinesEx(silhouette, 1, BoxLine);
        MeshRenderer.Draw(entry.Mesh, colour, Color.White);
        MeshRenderer.Draw(entry.Mesh, silhouette, Color.White, whiteSilhouette: true);

        var size = entry.Mesh.Bounds.Size * 100f;
        var title = entry.ItemName is { Length: > 0 } name ? $"{entry.Name}  {name}" : entry.Name;
        var detail = string.Create(CultureInfo.InvariantCulture, $"{size.X:0} x {size.Y:0}   {entry.Mesh.Triangles.Length / 3} triangles");
        Text(title, x + Gap, y + 2 * Gap + _Box - 4, Chalk);
        Text(detail, x + Gap, y + 2 * Gap + _Box + 14, Faint);
    }

    private void Text(string text, int x, int y, Color color) =>
        Raylib.DrawTextEx(_Font, text, new Vector2(x * Supersample, y * Supersample), TextSize * Supersample, 0, color);

    private static Rectangle Scaled(int x, int y, int w, int h) =>
        new(x * Supersample, y * Supersample, w * Supersample, h * Supersample);
}
