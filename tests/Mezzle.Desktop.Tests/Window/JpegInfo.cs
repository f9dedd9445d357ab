namespace Mezzle.Desktop.Tests.Window;

/// <summary>The header facts of a baseline JPEG file, read from its markers.</summary>
internal sealed record JpegInfo(int Width, int Height, List<(int Id, int H, int V)> Components, List<int[]> QuantTables)
{
    public static JpegInfo Parse(byte[] file)
    {
        if (file.Length < 4 || file[0] != 0xFF || file[1] != 0xD8 || file[^2] != 0xFF || file[^1] != 0xD9)
        {
            throw new FormatException("not a JPEG: no start or end marker");
        }
        int width = 0, height = 0;
        var components = new List<(int, int, int)>();
        var tables = new List<int[]>();
        var i = 2;
        while (i + 4 <= file.Length)
        {
            if (file[i] != 0xFF)
            {
                throw new FormatException($"no marker at {i}");
            }
            var marker = file[i + 1];
            var length = (file[i + 2] << 8) | file[i + 3];
            var body = file.AsSpan(i + 4, length - 2);
            if (marker == 0xDB)
            {
                for (var t = 0; t < body.Length; t += 65)
                {
                    if (body[t] >> 4 != 0)
                    {
                        throw new FormatException("16-bit quantisation tables are not baseline");
                    }
                    tables.Add([.. body.Slice(t + 1, 64).ToArray().Select(b => (int)b)]);
                }
            }
            else if (marker == 0xC0)
            {
                height = (body[1] << 8) | body[2];
                width = (body[3] << 8) | body[4];
                for (var c = 0; c < body[5]; c++)
                {
                    var s = body.Slice(6 + 3 * c, 3);
                    components.Add((s[0], s[1] >> 4, s[1] & 0x0F));
                }
            }
            else if (marker == 0xDA)
            {
                break;
            }
            i += 2 + length;
        }
        return new JpegInfo(width, height, components, tables);
    }
}
