using System.Globalization;
using System.Text.RegularExpressions;
using Mezzle.Desktop.Tests.Commands;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>
/// The frames the player sees, proved: the game plays every screen and mode in a window of its own, painting as
/// the player's window does, kept frame and all, and each frame it shows (the quiz's every frame, elsewhere every
/// tenth) must match the same frame painted whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class PresentedFrameTests(WindowFixture window) : IDisposable
{
    private readonly DirectoryInfo _Pictures = Directory.CreateTempSubdirectory("mezzle-frames-");

    [SkippableFact]
    public void EveryFrameShownOnThePlayersPathMatchesTheSameFramePaintedWhole()
    {
        window.Require();
        var (code, output, error) = MezzleProcess.Run([("ALSA_CONFIG_PATH", Path.Combine(AppContext.BaseDirectory, "alsa-null.conf"))],
            "check-frames", "--out", _Pictures.FullName);

        var report = Report().Match(output);
        Assert.True(report.Success, $"no report (exit {code}):\n{output}\n{error}");
        var compared = int.Parse(report.Groups["compared"].Value, CultureInfo.InvariantCulture);
        var differ = int.Parse(report.Groups["differ"].Value, CultureInfo.InvariantCulture);
        Assert.True(differ == 0, $"{differ} frames differ from the same frames painted whole (pictures in {_Pictures.FullName}):\n{output}");
        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        // the whole walk ran: thousands of frames, most of them from the kept picture
        Assert.True(compared > 3000, $"only {compared} frames compared:\n{output}");
    }

    [GeneratedRegex(@"(?<shown>\d+) frames shown, (?<whole>\d+) of them painted whole into the window, (?<compared>\d+) of the rest compared with the same frame painted whole, (?<differ>\d+) differ")]
    private static partial Regex Report();

    public void Dispose()
    {
        // pictures of frames that differ are kept for whoever looks into the failure
        if (!_Pictures.EnumerateFiles().Any())
        {
            _Pictures.Delete();
        }
    }
}
