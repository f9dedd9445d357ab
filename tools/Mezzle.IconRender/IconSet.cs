namespace Mezzle.IconRender;

/// <summary>
/// Every file made from one icon drawing, beside it: NAME-SIDE.png for the sides a Linux desktop's icon
/// theme and the window take, NAME.ico for the Windows executable and NAME.icns for the macOS app.
/// </summary>
internal static class IconSet
{
    /// <summary>The PNG files' sides: the icon theme's usual sizes from 48 to 512.</summary>
    public static readonly int[] PngSides = [48, 64, 128, 256, 512];

    /// <summary>What Windows shows, from list views' 16 to the large tiles' 256.</summary>
    public static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The files the drawing at <paramref name="svgPath"/> makes, by their paths.</summary>
    public static Dictionary<string, byte[]> Render(string svgPath)
    {
        var svg = File.ReadAllBytes(svgPath);
        var name = Path.GetFileNameWithoutExtension(svgPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(svgPath))!;
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int side) => pngs.TryGetValue(side, out var png) ? png : pngs[side] = IconRasteriser.RenderPng(Path.GetFileName(svgPath), svg, side);

        var files = PngSides.ToDictionary(side => Path.Combine(folder, $"{name}-{side}.png"), Png);
        files[Path.Combine(folder, name + ".ico")] = IcoFile.Write([.. IcoSides.Select(side => (side, Png(side)))]);
        files[Path.Combine(folder, name + ".icns")] = IcnsFile.Write(Png);
        return files;
    }

    /// <summary>The files that are missing or differ from what the drawing makes now.</summary>
    public static List<string> Stale(string svgPath) =>
        [.. Render(svgPath).Where(f => !File.Exists(f.Key) || !File.ReadAllBytes(f.Key).AsSpan().SequenceEqual(f.Value)).Select(f => f.Key)];
}
