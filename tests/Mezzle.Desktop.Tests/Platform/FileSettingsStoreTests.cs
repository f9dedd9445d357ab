using System.Text;
using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class FileSettingsStoreTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 30, 15, DateTimeKind.Local);
    private readonly TempFolder _Folder = new();
    private readonly RecordingLog _Log = new();

    public void Dispose() => _Folder.Dispose();

    private FileSettingsStore Open() => new(_Folder.Path, _Log, () => Noon);

    [Fact]
    public void ValuesSurviveReopeningWithTheirTypes()
    {
        var store = Open();
        store.SetInt("HighScore", 42);
        store.SetString("name", "Zoë ×2 “quoted”");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var again = Open();
        Assert.Equal(42, again.GetInt("HighScore"));
        Assert.Equal("Zoë ×2 “quoted”", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // a value read as the other type falls back to the default instead of converting, with one line for a text that is no number
        Assert.Equal(-1, again.GetInt("name", -1));
        Assert.Equal(-1, again.GetInt("name", -1));
        Assert.Equal("none", again.GetString("HighScore", "none"));
        Assert.Equal(["settings: \"name\" holds the text \"Zoë ×2 “quoted”\", which is not a whole number; reading -1 instead"], _Log.Lines);
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        var backup = SettingsFileFormat.TryRead(File.ReadAllBytes(store.BackupPath), out _);
        Assert.Equal(1, backup!["level"]);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    private static byte[] Unreadable(string what)
    {
        var valid = Encoding.UTF8.GetBytes("{\n  \"level\": 7,\n  \"name\": \"board\"\n}\n");
        var random = new byte[300];
        new Random(17).NextBytes(random);
        return what switch
        {
            "empty" => [],
            "truncated" => valid[..(valid.Length / 2)],
            "random bytes" => random,
            "a boolean" => Encoding.UTF8.GetBytes("{\"level\": true}"),
            "a fraction" => Encoding.UTF8.GetBytes("{\"level\": 7.5}"),
            "an int too large" => Encoding.UTF8.GetBytes("{\"level\": 99999999999}"),
            "a nested object" => Encoding.UTF8.GetBytes("{\"level\": {\"v\": 7}}"),
            "an array at the top" => Encoding.UTF8.GetBytes("[7]"),
            "trailing garbage" => Encoding.UTF8.GetBytes("{\"level\": 7} }"),
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("a boolean")]
    [InlineData("a fraction")]
    [InlineData("an int too large")]
    [InlineData("a nested object")]
    [InlineData("an array at the top")]
    [InlineData("trailing garbage")]
    public void AnUnreadableFileIsSetAsideAndTheBackupUsed(string what)
    {
        var content = Unreadable(what);
        var store = Open();
        store.SetInt("level", 3);
        store.SetInt("level", 4);
        File.WriteAllBytes(store.FilePath, content);

        var recovered = Open();

        Assert.Equal(3, recovered.GetInt("level"));
        var aside = Path.Combine(_Folder.Path, "settings.json.corrupt-20260304-123015");
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_Log.Lines, l => l.Contains(aside, StringComparison.Ordinal));
        // the backup's values are put back as the file, so the next start needs no recovery
        Assert.Equal(3, SettingsFileFormat.TryRead(File.ReadAllBytes(recovered.FilePath), out _)!["level"]);
    }

    [Fact]
    public void WithBothFilesUnreadableBothAreKeptAsideAndTheStoreStartsEmpty()
    {
        File.WriteAllText(_Folder.File("settings.json"), "{\"a\":");
        File.WriteAllText(_Folder.File("settings.json.bak"), "\0\0\0");
        // an earlier set-aside file of the same second must not be overwritten
        File.WriteAllText(_Folder.File("settings.json.corrupt-20260304-123015"), "older");

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal("older", File.ReadAllText(_Folder.File("settings.json.corrupt-20260304-123015")));
        Assert.Equal("{\"a\":", File.ReadAllText(_Folder.File("settings.json.corrupt-20260304-123015-1")));
        Assert.Equal("\0\0\0", File.ReadAllText(_Folder.File("settings.json.bak.corrupt-20260304-123015")));
        Assert.Equal(2, _Log.Lines.Count);
    }
    [Theory]
    [InlineData("\"900\"", 900, false)]
    [InlineData("\" -42 \"", -42, false)]
    [InlineData("\"9e2\"", 0, true)]
    [InlineData("\"900 points\"", 0, true)]
    [InlineData("\"\"", 0, true)]
    public void AWholeNumberWrittenAsTextReadsAsThatNumberAndOtherTextIsReported(string json, int expected, bool reported)
    {
        File.WriteAllText(_Folder.File("settings.json"), $"{{\"overallHighScore\": {json}}}");

        var store = Open();

        Assert.Equal(expected, store.GetInt("overallHighScore"));
        Assert.Equal(reported, _Log.Lines.Any(l => l.Contains("\"overallHighScore\" holds the text", StringComparison.Ordinal)));
        store.SetInt("overallHighScore", 1000);
        Assert.Equal(1000, SettingsFileFormat.TryRead(File.ReadAllBytes(store.FilePath), out _)!["overallHighScore"]);
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.bak")]
    public void AFolderWhereAFileBelongsIsMovedAsideReportedAndTheGameStarts(string name)
    {
        var other = name == "settings.json" ? "settings.json.bak" : "settings.json";
        File.WriteAllText(_Folder.File(other), "{\"level\": 3}");
        Directory.CreateDirectory(_Folder.File(name));
        File.WriteAllText(Path.Combine(_Folder.File(name), "inside"), "kept");

        var store = Open();
        store.SetInt("level", 4);

        Assert.Equal(4, Open().GetInt("level"));
        var aside = _Folder.File(name + ".corrupt-20260304-123015");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.Contains(_Log.Lines, l => l.Contains("a folder stands where", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(3, SettingsFileFormat.TryRead(File.ReadAllBytes(store.BackupPath), out _)!["level"]);
    }

    [Fact]
    public void ASaveThatFailsIsReportedOnceKeptInMemoryAndWrittenWithTheNextSaveThatWorks()
    {
        var folder = _Folder.File("config");
        var store = new FileSettingsStore(folder, _Log, () => Noon);
        // a file where the settings folder belongs makes every save fail
        Directory.Delete(folder);
        File.WriteAllText(folder, "in the way");

        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteKey("a");
        store.SetInt("a", 11);

        Assert.Equal((11, "two"), (store.GetInt("a"), store.GetString("b")));
        Assert.Single(_Log.Lines, l => l.StartsWith("settings: cannot save to", StringComparison.Ordinal));

        File.Delete(folder);
        store.SetInt("c", 3);

        var saved = SettingsFileFormat.TryRead(File.ReadAllBytes(store.FilePath), out _)!;
        Assert.Equal((11, "two", 3), ((int)saved["a"], (string)saved["b"], (int)saved["c"]));
        Assert.Contains(_Log.Lines, l => l.EndsWith("works again", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
