using Mezzle.App;
using Mezzle.Desktop.Platform;
using Mezzle.Engine.Audio;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Preferences;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>The settings screen over the real settings file: what a player chose is there after a restart.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    private const string Items =
        "Id\tSingular\tPlural\tType\tShape\tWeight\tWidth\tHeight\tDepth\tRadius\tIconId\tHeightRefs\tWeightRefs\tWidthRefs\tVolumeRefs\tVolumeOverride\tSource\tNotes\tDescription\n" +
        "1\tmouse\tmice\tAnimal\tCuboid\t1\t1\t1\t1\t\t1\t1\t1\t1\t1\t\tnote\t\t\n" +
        "2\tgiraffe\tgiraffes\tAnimal\tCuboid\t1\t1\t1\t1\t\t2\t2\t2\t2\t2\t\tnote\t\t";

    private const string Sentences =
        "Type\tLeftText\tLeftChallengeText\tRightText\tRightChallengeText\tMatchText\n" +
        "height\tL\tLQ\tR\tRQ\tM\nwidth\tL\tLQ\tR\tRQ\tM\nweight\tL\tLQ\tR\tRQ\tM\nvolume\tL\tLQ\tR\tRQ\tM";

    private readonly TempFolder _Folder = new();

    public void Dispose()
    {
        Services.Reset();
        _Folder.Dispose();
    }

    [Fact]
    public void EverySettingChosenOnTheScreenSurvivesARestartOverTheSameFile()
    {
        using (var first = Start())
        {
            // from metric, whatever this machine's region, so one press of the units is US customary
            UnitPreference.Set(Services.Settings, UnitSystem.Metric);
            first.Key(Engine.Input.Key.S).Step();
            // the volume steps only while the sound is on
            foreach (var control in new[] { "VolumeDown", "VolumeDown", "SoundSwitch", "UnitsSwitch", "MotionSwitch", "AdsSwitch", "FullscreenSwitch", "HeightUp", "WeightUp" })
            {
                first.Click(control);
            }
        }
        Services.Reset();

        using var second = Start();
        second.Key(Engine.Input.Key.S).Step();
        Assert.Equal(0f, AudioLevel.Master);
        Assert.Equal(80, SoundPreference.Volume);
        Assert.Equal(UnitSystem.UsCustomary, UnitPreference.Current);
        Assert.True(MotionPreference.Reduced);
        Assert.False(AdsPreference.Shown);
        Assert.True(FullscreenPreference.On(Services.Settings));
        Assert.Equal(1.7, PlayerSize.HeightMetres);
        Assert.Equal("Off", Label(second, "SoundSwitch"));
        Assert.Equal("80%", Label(second, "VolumeValue"));
        Assert.Equal("5\u00A0ft\u00A07\u00A0in", Label(second, "HeightValue"));
        Assert.Equal("154\u00A0lb", Label(second, "WeightValue"));
        // the intro starts at its end, so nothing moves on the first menu of the new process
        Assert.True(second.Find("MainCanvas").GetComponent<Canvas>()!.Intro.IsFinished);
    }

    private HeadlessHost Start()
    {
        var platform = new HeadlessPlatform(new FileSettingsStore(_Folder.Path, new RecordingLog(), () => DateTime.Now));
        platform.Resources.Texts["Content/starter"] = Items;
        platform.Resources.Texts["Content/sentences"] = Sentences;
        var host = new HeadlessHost(new MezzleGame(), platform, width: 540, height: 960);
        host.Boot().Step();
        return host;
    }

    private static string Label(HeadlessHost host, string name) => host.Find(name).GetComponentInChildren<TextLabel>()!.Text;
}
