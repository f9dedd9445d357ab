using System.Globalization;
using System.Text;

/// <summary>The review export: generated questions written out as a tab-separated table.</summary>
public partial class ChallengeInit
{
    internal const string TestDataPath = "Assets/Resources/testdata.tsv";
    internal const int TestDataCount = 1000;
    internal const string TestDataHeader = "THING1ID\tTHING1TXT\tTHING2ID\tTHING2TXT\tCLUEID\tCLUETXT\tFITS\tTEXT\tQUIZTEXT\tCLUETEXT";

    private void GenerateTestData() => GenerateTestData(TestDataPath, TestDataCount);

    /// <summary>
    /// Appends a header and up to <paramref name="count"/> questions to <paramref name="path"/>. Returns how
    /// many were written: fewer than asked when generation gave no question, and the file is closed either way.
    /// Nothing is answered or recorded, so every line uses the same comparer and level.
    /// </summary>
    internal int GenerateTestData(string path, int count)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var writer = new StreamWriter(path, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        writer.WriteLine(TestDataHeader);
        for (var i = 0; i < count; i++)
        {
            var question = GenerateNextQuestion();
            if (question is null)
            {
                return i;
            }
            writer.WriteLine(TestDataLine(question));
        }
        return count;
    }

    internal static string TestDataLine(ComparisonResult q) => string.Join('\t',
        q.Prompt!.Id.ToString(CultureInfo.InvariantCulture),
        q.Prompt.Singular,
        q.Answer!.Id.ToString(CultureInfo.InvariantCulture),
        q.Answer.Singular,
        q.PromptClueObject?.Id.ToString(CultureInfo.InvariantCulture) ?? "",
        q.PromptClueObject?.Singular ?? "",
        q.Correct.ToString("G15", CultureInfo.InvariantCulture),
        q.Text,
        q.ChallengeText,
        q.Clue);
}
