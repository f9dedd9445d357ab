namespace Vantor.Shared;

/// <summary>Reads the sentence table: a header line, then one pattern per line in 6 or more fields.</summary>
internal static class SentenceTable
{
    public const int FieldCount = 6;

    public static void Read(string resource, string text, Action<SentenceTemplate> add)
    {
        var lines = ContentLines.Split(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = ContentLines.Fields(lines[i]);
            if (fields.Length < FieldCount)
            {
                throw new ContentFormatException(resource, i + 1, null,
                    $"{fields.Length} field{(fields.Length == 1 ? "" : "s")}, a sentence pattern needs {FieldCount}");
            }
            // the file's column order differs from the record's
            add(new SentenceTemplate
            {
                Type = fields[0],
                LeftText = fields[1],
                LeftChallengeText = fields[2],
                RightText = fields[3],
                RightChallengeText = fields[4],
                MatchText = fields[5],
            });
        }
    }
}
