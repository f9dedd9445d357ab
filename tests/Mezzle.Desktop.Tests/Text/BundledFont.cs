namespace Mezzle.Desktop.Tests.Text;

internal static class BundledFont
{
    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "content", "Fonts", file);

    public static byte[] Bytes(string file) => File.ReadAllBytes(PathOf(file));
}
