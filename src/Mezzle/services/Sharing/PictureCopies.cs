using System.Globalization;

namespace Mezzle.Sharing;

/// <summary>Copies of share pictures in the user's pictures folder, each under a name no other file has.</summary>
public static class PictureCopies
{
    /// <summary>
    /// Copies <paramref name="source"/> into <paramref name="folder"/> as "mezzle-{time}.jpg", with "-2",
    /// "-3", ... added when that name is taken; never overwrites. Returns the new file's path.
    /// </summary>
    public static string Save(string source, string folder, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var stem = "mezzle-" + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var bytes = File.ReadAllBytes(source);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem + ".jpg" : $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.jpg";
            var path = Path.Combine(folder, name);
            try
            {
                // CreateNew fails when the name is taken, even by a file made a moment ago by someone else
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
            }
        }
    }
}
