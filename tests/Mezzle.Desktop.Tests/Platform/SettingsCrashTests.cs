using System.Diagnostics;
using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class SettingsCrashTests : IDisposable
{
    private readonly TempFolder _Folder = new();

    public void Dispose() => _Folder.Dispose();

    [Fact]
    public void KillingTheWriterAtRandomMomentsLeavesTheOldOrTheNewValue()
    {
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var acknowledged = 0;
        var rounds = 0;
        while (acknowledged < 1000)
        {
            rounds++;
            using var child = StartWriter(1000 - acknowledged);
            // stop after a random number of stored values, then at a random point of the next write
            var stopAfter = random.Next(0, 60);
            for (var seen = 0; seen < stopAfter; seen++)
            {
                var line = child.StandardOutput.ReadLine();
                if (line is null)
                {
                    break;
                }
                acknowledged = int.Parse(line);
            }
            Thread.SpinWait(random.Next(0, 400_000));
            child.Kill();
            child.WaitForExit();
            // values stored after the last one we read still count as stored
            while (child.StandardOutput.ReadLine() is { } late)
            {
                acknowledged = int.Parse(late);
            }

            var context = $"(seed {seed}, round {rounds}, last stored {acknowledged})";
            if (!File.Exists(_Folder.File("settings.json")))
            {
                // killed before its first save: nothing was stored, so there is nothing to lose
                Assert.True(acknowledged == 0, $"the file is gone {context}");
                continue;
            }
            var values = SettingsFileFormat.TryRead(File.ReadAllBytes(_Folder.File("settings.json")), out var problem);
            Assert.True(values is not null, $"the file does not parse: {problem} {context}");
            var counter = values.TryGetValue("counter", out var c) ? (int)c : 0;
            Assert.True(counter == acknowledged || counter == acknowledged + 1, $"the file holds {counter} {context}");
            Assert.Equal(8192, ((string)values["pad"]).Length);

            var log = new RecordingLog();
            Assert.Equal(counter, new FileSettingsStore(_Folder.Path, log, () => DateTime.Now).GetInt("counter"));
            Assert.True(log.Lines.Count == 0, $"opening needed a recovery: {string.Join("; ", log.Lines)} {context}");
            acknowledged = counter;
        }
        Assert.True(rounds > 10, $"only {rounds} kills happened");
    }

    private Process StartWriter(int count)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Mezzle.Desktop.CrashWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(_Folder.Path);
        info.ArgumentList.Add(count.ToString());
        var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }
}
