using Mezzle.Engine.Headless;
using Mezzle.Quiz;
using Mezzle.Tests.Support;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Quiz;

public sealed class ExportTestDataTests : PlatformReset
{
    private readonly string _Folder = Directory.CreateTempSubdirectory("mezzle-export-").FullName;

    private static MemoryResources Content(int items)
    {
        var content = new MemoryResources();
        var lines = Enumerable.Range(1, items).Select(i =>
            Item(i, "thing" + i, height: Math.Pow(100, i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                heightRefs: string.Join(',', Enumerable.Range(1, items))));
        content.Texts[GameInit.ItemTablePath] = Table(ItemHeader, lines);
        content.Texts[GameInit.SentenceTablePath] = Table(SentenceHeader, PlainPatterns);
        return content;
    }

    [Fact]
    public void Appends_a_header_and_the_questions_on_every_run()
    {
        var path = Path.Combine(_Folder, "Assets", "Resources", "testdata.tsv");
        var stdout = new StringWriter();
        Assert.Equal(0, ExportTestDataCommand.Run(["--out", path, "--count", "30"], stdout, TextWriter.Null, Content(4)));
        Assert.Equal(0, ExportTestDataCommand.Run(["--out", path, "--count", "30"], TextWriter.Null, TextWriter.Null, Content(4)));

        var lines = File.ReadAllLines(path);
        Assert.Equal(62, lines.Length);
        Assert.Equal(2, lines.Count(l => l == ChallengeInit.TestDataHeader));
        Assert.Equal("THING1ID\tTHING1TXT\tTHING2ID\tTHING2TXT\tCLUEID\tCLUETXT\tFITS\tTEXT\tQUIZTEXT\tCLUETEXT", lines[0]);
        Assert.All(lines.Where(l => l != lines[0]), l =>
        {
            var f = l.Split('\t');
            Assert.Equal(10, f.Length);
            Assert.Matches("^(100|10000|1000000)$", f[6]);
            Assert.Matches("^(LQ|RQ) ", f[8]);
        });
        Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void Stops_and_fails_when_no_question_can_be_made()
    {
        var path = Path.Combine(_Folder, "out.tsv");
        var stderr = new StringWriter();
        Assert.Equal(1, ExportTestDataCommand.Run(["--out", path, "--count", "5"], TextWriter.Null, stderr, Content(1)));
        Assert.Contains("stopped after 0 of 5", stderr.ToString(), StringComparison.Ordinal);
        // the file was closed: it can be replaced at once
        File.Delete(path);
    }

    [Theory]
    [InlineData("--count", "0")]
    [InlineData("--count", "many")]
    [InlineData("--colour", "red")]
    public void Bad_arguments_are_refused(string flag, string value)
    {
        var stderr = new StringWriter();
        Assert.Equal(2, ExportTestDataCommand.Run([flag, value], TextWriter.Null, stderr, Content(2)));
        Assert.NotEmpty(stderr.ToString());
    }

    [Fact]
    public void A_content_error_is_reported_with_its_place()
    {
        var content = Content(2);
        content.Texts[GameInit.ItemTablePath] += "\n3\tbad";
        var stderr = new StringWriter();
        Assert.Equal(1, ExportTestDataCommand.Run(["--out", Path.Combine(_Folder, "x.tsv")], TextWriter.Null, stderr, content));
        Assert.Contains("Content/starter line 4", stderr.ToString(), StringComparison.Ordinal);
    }

    protected override void Cleanup() => Directory.Delete(_Folder, recursive: true);
}
