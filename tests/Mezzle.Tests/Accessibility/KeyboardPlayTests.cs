using Mezzle.Engine.Input;
using Mezzle.Settings;
using Mezzle.Tests.App;

namespace Mezzle.Tests.Accessibility;

/// <summary>The game played by keyboard alone: Tab reaches every control of each screen, dialog and page, in reading order.</summary>
public sealed class KeyboardPlayTests : MenuHost
{
    /// <summary>The focus's names from one Tab after another until it comes round to the first again.</summary>
    private List<string> TabRound()
    {
        var names = new List<string>();
        for (var k = 0; k < 60; k++)
        {
            Host.Key(Key.Tab).Step();
            var name = Host.Game.Input.Focused?.Object.Name ?? "(none)";
            if (names.Count > 0 && name == names[0])
            {
                return names;
            }
            names.Add(name);
        }
        throw new InvalidOperationException("the focus never came round: " + string.Join(", ", names));
    }

    [Fact]
    public void TheMenuAndTheSettingsGoInReadingOrder()
    {
        Launch();
        Host.Run(TimeSpan.FromSeconds(2));
        Assert.Equal(["Compare", "Quiz", "Relaxed", "Daily", "About", "Legal", "Settings"], TabRound());

        Host.Key(Key.S).Step();
        Assert.Equal(
            ["SoundSwitch", "VolumeDown", "VolumeUp", "FullscreenSwitch", "UnitsSwitch", "MotionSwitch", "AdsSwitch",
             "HeightDown", "HeightUp", "WeightDown", "WeightUp", "CloseSettings"],
            TabRound());
    }

    [Fact]
    public void WithTheSoundOffTabPassesTheVolumeStepsByAndWithItOnAgainStopsAtThem()
    {
        Launch();
        Host.Key(Key.S).Step();
        Tab(1).Key(Key.Enter).Step();
        Assert.Equal(["FullscreenSwitch", "UnitsSwitch"], TabRound()[..2]);
        Assert.DoesNotContain("VolumeDown", TabRound());

        Host.Click("SoundSwitch").Step();
        Assert.Equal(["SoundSwitch", "VolumeDown", "VolumeUp"], TabRound()[..3]);
    }

    [Fact]
    public void ASettingIsChangedAndTheQuizStartedWithTabAndEnterAlone()
    {
        Launch();
        Host.Run(TimeSpan.FromSeconds(2));
        Tab(7).Key(Key.Enter).Step();
        var panel = Host.Find(SettingsLayout.ObjectName).GetComponent<SettingsScreen>()!;
        Assert.True(panel.IsOpen);

        Tab(5).Key(Key.Space).Step();
        Assert.Equal(Mezzle.Measures.UnitSystem.UsCustomary, Mezzle.Preferences.UnitPreference.Current);
        Host.Key(Key.Escape).Step();
        Assert.False(panel.IsOpen);
        Assert.Equal("Settings", Host.Game.Input.Focused?.Object.Name);

        Tab(2).Key(Key.Enter).Step();
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void TheComparePageAndTheInfoPageAreReachedByTab()
    {
        Launch();
        Host.Click("Compare").Run(TimeSpan.FromSeconds(1));
        var compare = TabRound();
        Assert.Equal(
            ["HomeButton", "ShareButton", "Browse", "LeftDescription", "Previous", "Next", "Browse", "RightDescription", "Previous", "Next",
             "UnitsButton", "ComparerButton", "SeeItButton", "LeftObject", "RightObject"],
            compare);
        Host.Key(Key.Escape).Step(2);

        Host.Click("Legal");
        Assert.Equal(["CloseWebView"], TabRound());
    }

    private Engine.Headless.HeadlessHost Tab(int times)
    {
        for (var k = 0; k < times; k++)
        {
            Host.Key(Key.Tab).Step();
        }
        return Host;
    }
}
