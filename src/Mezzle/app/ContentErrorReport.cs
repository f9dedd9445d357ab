using Vantor.Shared;

namespace Mezzle.App;

/// <summary>
/// What the content-error screen says: that the game cannot start, where its content is broken (file,
/// line, field, problem) in rich-text markup, and where the log holds the same report.
/// </summary>
internal sealed record ContentErrorReport(string Title, string Lead, string Details, string Footer)
{
    public static ContentErrorReport For(ContentFormatException fault, string? logFile)
    {
        var details = new List<string> { Row("File", $"{Plain(fault.Resource)}{TableName(fault.Resource)}") };
        if (fault.Line is { } line)
        {
            details.Add(Row("Line", line.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        if (fault.Field is { } field)
        {
            details.Add(Row("Field", Plain(field)));
        }
        details.Add(Row("Problem", Plain(fault.Problem)));

        var where = logFile is null ? "" : $" The same report is in the log file:<br><c=qSecondary>{Plain(logFile)}</c>";
        return new ContentErrorReport(
            "Mezzle cannot start",
            "Part of the game's content is damaged, so the game stopped before its menu.",
            string.Join("<br>", details),
            $"Please pass this on to whoever gave you the game.{where}<br><br>Close the window to quit.");
    }

    private static string Row(string name, string value) => $"<c=qHighlight>{name}:</c> {value}";

    private static string TableName(string resource) => resource switch
    {
        GameInit.ItemTablePath => " (the item table)",
        GameInit.SentenceTablePath => " (the sentence table)",
        _ => "",
    };

    // a "<" in a broken field would open markup of our own; the look-alike keeps it plain
    private static string Plain(string text) => text.Replace('<', '\u2039');
}
