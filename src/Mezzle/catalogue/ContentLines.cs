using System.Text.RegularExpressions;

namespace Vantor.Shared;

/// <summary>Splits a content table into lines and tab-separated fields.</summary>
internal static partial class ContentLines
{
    [GeneratedRegex("\r\n|\r|\n")]
    private static partial Regex LineEnd();

    /// <summary>
    /// The lines of a table. A line end closes a line rather than opening an empty one, so a file that
    /// ends with a newline has the same lines as one that does not; empty lines inside stay lines.
    /// </summary>
    public static string[] Split(string text)
    {
        var lines = LineEnd().Split(text);
        if (lines.Length > 1 && lines[^1].Length == 0)
        {
            return lines[..^1];
        }
        return lines;
    }

    public static string[] Fields(string line) => line.Split('\t');
}
