using System.Diagnostics;
using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>Two games on one settings folder: neither loses what the other saved, and the best score never drops.</summary>
public sealed class SettingsSharingTests : IDisposable
{
    private const string High = "overallHighScore";
    private readonly TempFolder _Folder = new();
    private readonly RecordingLog _Log = new();

    public void Dispose() => _Folder.Dispose();

    private FileSettingsStore Open(params string[] rising) => new(_Folder.Path, _Log, () => DateTime.Now, rising);

    private Dictionary<string, object> OnDisk() =>
        SettingsFileFormat.TryRead(File.ReadAllBytes(_Folder.File("settings.json")), out _)!;

    [Fact]
    public void AStoreOpenedEarlierKeepsWhatAnotherSavedSinceWhenItSavesAnotherKey()
    {
        Open().SetInt(High, 500);
        var earlier = Open();
        var later = Open();
        later.SetInt(High, 900);
        later.SetString("name", "later");

        earlier.SetInt("windowWidth", 640);

        Assert.Equal(900, OnDisk()[High]);
        Assert.Equal("later", OnDisk()["name"]);
        Assert.Equal(640, OnDisk()["windowWidth"]);
        // and the earlier one reads what the later one saved
        Assert.Equal(900, earlier.GetInt(High));
        Assert.Equal(640, later.GetInt("windowWidth"));
        Assert.Empty(_Log.Lines);
    }

    [Fact]
    public void AStoreThatRechecksNowAndThenSeesItsOwnChangesAtOnceAndAnothersWhenDue()
    {
        long ms = 0;
        var reader = new FileSettingsStore(_Folder.Path, _Log, () => DateTime.Now, tickCountMs: () => ms, recheckAfterMs: 500);
        var other = Open();
        Assert.Equal(0, reader.GetInt("volume"));

        reader.SetString("units", "imperial");
        Assert.Equal("imperial", reader.GetString("units"));
        Assert.Equal("imperial", other.GetString("units"));

        other.SetInt("volume", 4);
        ms = 499;
        Assert.Equal(0, reader.GetInt("volume"));
        ms = 500;
        Assert.Equal(4, reader.GetInt("volume"));
    }

    [Fact]
    public void ChangesThatCouldNotBeSavedOutliveAnotherGamesSaveAndAreWrittenWithTheNextSave()
    {
        var store = Open();
        store.SetInt("volume", 4);
        // a folder where the backup belongs makes every save fail while the file itself stays readable
        var blocker = Path.Combine(store.BackupPath, "inside");
        Directory.CreateDirectory(blocker);
        store.SetString("units", "imperial");
        store.DeleteKey("volume");
        Assert.Contains(_Log.Lines, l => l.StartsWith("settings: cannot save to", StringComparison.Ordinal));

        // another game saves meanwhile
        File.WriteAllBytes(store.FilePath, SettingsFileFormat.Write(new Dictionary<string, object> { ["volume"] = 4, ["name"] = "other game" }));

        Assert.Equal(("imperial", "other game", false), (store.GetString("units"), store.GetString("name"), store.HasKey("volume")));
        Directory.Delete(store.BackupPath, recursive: true);
        store.SetInt("level", 2);
        var disk = OnDisk();
        Assert.Equal(("imperial", "other game", 2, false), ((string)disk["units"], (string)disk["name"], (int)disk["level"], disk.ContainsKey("volume")));
    }

    [Fact]
    public void ARisingKeyIsNeverLoweredByAStaleOrALowerSave()
    {
        var earlier = Open(High);
        var later = Open(High);
        later.SetInt(High, 900);

        earlier.SetInt(High, 500);
        Assert.Equal(900, OnDisk()[High]);
        Assert.Equal(900, earlier.GetInt(High));

        earlier.SetInt(High, 950);
        Assert.Equal(950, later.GetInt(High));
        // other keys may go down as usual
        earlier.SetInt("volume", 7);
        later.SetInt("volume", 3);
        Assert.Equal(3, OnDisk()["volume"]);
    }

    [Fact]
    public async Task TwoWriterProcessesAtOnceLoseNothingAndThrowNothing()
    {
        const int count = 1500;
        using var up = StartWriter(count, "a", "up");
        using var down = StartWriter(count, "b", "down");
        var failures = new List<string>();
        foreach (var (name, child) in new[] { ("a", up), ("b", down) })
        {
            var errors = await child.StandardError.ReadToEndAsync();
            await child.WaitForExitAsync();
            if (child.ExitCode != 0)
            {
                failures.Add($"writer {name} exited with {child.ExitCode}: {errors}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        var disk = OnDisk();
        Assert.Equal((count, count, count), ((int)disk["a"], (int)disk["b"], (int)disk[High]));
        Assert.Empty(Directory.GetFiles(_Folder.Path, "*.tmp"));
    }

    private Process StartWriter(int count, string key, string direction)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Mezzle.Desktop.CrashWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = false,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", writer, _Folder.Path, count.ToString(), key, direction })
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info)!;
    }
}
