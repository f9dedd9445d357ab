namespace Vantor.Shared;

/// <summary>
/// A content table that cannot be read. Besides the message it keeps where the fault is, so the
/// content-error screen can set out file, line and field for a player to pass on.
/// </summary>
public sealed class ContentFormatException : Exception
{
    /// <param name="resource">the table's resource path, "Content/starter"</param>
    /// <param name="line">the line, counted from 1 with the header; null for a fault of the whole file</param>
    /// <param name="field">the field's number and name, "6 (Width)"; null for a fault of the whole line</param>
    /// <param name="problem">what is wrong, in words</param>
    public ContentFormatException(string resource, int? line, string? field, string problem)
        : base(Compose(resource, line, field, problem))
    {
        Resource = resource;
        Line = line;
        Field = field;
        Problem = problem;
    }

    public string Resource { get; }

    public int? Line { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string resource, int? line, string? field, string problem) => (line, field) switch
    {
        (null, _) => $"{resource} {problem}",
        (_, null) => $"{resource} line {line}: {problem}",
        _ => $"{resource} line {line}, field {field}: {problem}",
    };
}
