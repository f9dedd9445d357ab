using System.Text.RegularExpressions;
using Mezzle.Engine.Resources;
using Mezzle.SoundSynth;
using Mezzle.SoundSynth.Clips;
using Mezzle.SoundSynth.Synthesis;

namespace Mezzle.Tests.Content;

public class SoundClipTests
{
    private static readonly double _FullScale = short.MaxValue;

    public static TheoryData<string> ClipNames => new(ClipTable.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void ClipLoadsAsAQuietEndedPcmWavWithinItsBudget(string name)
    {
        var entry = ClipTable.All.Single(c => c.Name == name);
        var clip = new ContentResourceStore(ContentFolder.Root).LoadAudio(entry.ResourcePath);

        Assert.NotNull(clip);
        Assert.NotNull(clip.FilePath);
        var wav = PcmWav.Read(clip.FilePath);
        Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
        Assert.Equal(wav.Seconds, clip.LengthSeconds, 6);
        Assert.InRange(clip.LengthSeconds, entry.Budget.MinSeconds, entry.Budget.MaxSeconds);

        var samples = wav.Samples.Select(s => s / _FullScale).ToArray();
        var peakDb = Loudness.ToDecibels(Loudness.Peak(samples));
        Assert.True(peakDb < -1, $"peak {peakDb:0.00} dBFS is not below -1 dBFS");
        var rmsDb = Loudness.ToDecibels(Loudness.GatedRms(samples));
        Assert.InRange(rmsDb, Mastering.TargetRmsDecibels - 1, Mastering.TargetRmsDecibels + 1);

        // a clip that starts or stops away from zero clicks when played
        Assert.InRange(wav.Samples[0], -30, 30);
        Assert.InRange(wav.Samples[^1], -30, 30);
    }

    [Fact]
    public void LoopingClipRunsIntoItsOwnStartWithoutAStep()
    {
        var loops = ClipTable.All.Where(c => c.Loops).ToList();
        Assert.Contains(loops, c => c.Name == "compare_changeitem");
        foreach (var entry in loops)
        {
            var s = PcmWav.Read(Path.Combine(ContentFolder.Audio, entry.FileName)).Samples;
            var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
            var seamStep = Math.Abs(s[0] - s[^1]);
            var slopeChange = Math.Abs((s[1] - s[0]) - (s[^1] - s[^2]));

            Assert.True(typicalStep > 50, $"{entry.Name}: too quiet to judge its seam");
            Assert.True(seamStep < typicalStep / 4, $"{entry.Name}: seam jumps {seamStep}, typical step {typicalStep:0}");
            Assert.True(slopeChange < typicalStep / 4, $"{entry.Name}: slope changes by {slopeChange} at the seam");
        }
    }

    [Fact]
    public void CommittedClipsAreExactlyWhatTheSynthesiserWrites()
    {
        var committed = Directory.GetFiles(ContentFolder.Audio, "*.wav").Select(Path.GetFileName).Order();
        Assert.Equal(ClipTable.All.Select(c => c.FileName).Order(), committed);
        foreach (var entry in ClipTable.All)
        {
            var fresh = SoundSynthesizer.Render(entry).Wav;
            var onDisk = File.ReadAllBytes(Path.Combine(ContentFolder.Audio, entry.FileName));
            Assert.True(fresh.AsSpan().SequenceEqual(onDisk),
                $"{entry.FileName} is stale: run `dotnet run --project tools/Mezzle.SoundSynth -- content/Audio`");
        }
    }

    [Fact]
    public void EveryClipPathNamedInTheSourcesIsSynthesised()
    {
        var known = ClipTable.All.Select(c => c.ResourcePath).ToHashSet();
        var named = Directory.EnumerateFiles(Path.Combine(ContentFolder.RepositoryRoot, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"(Audio/[A-Za-z0-9_]+)\"").Select(m => (File: f, Path: m.Groups[1].Value)));

        Assert.Empty(named.Where(n => !known.Contains(n.Path)).Select(n => $"{Path.GetFileName(n.File)}: {n.Path}"));
    }

    [Fact]
    public void ClipLongerThanItsBudgetIsRefused()
    {
        var tooLong = new ClipDefinition("too_long", ClipTable.UiClick, () => new Track(0.5).Strike(Timbre.Pluck, "C5", 0));

        var error = Assert.Throws<InvalidOperationException>(() => SoundSynthesizer.Render(tooLong));
        Assert.Contains("too_long", error.Message);
    }
}
