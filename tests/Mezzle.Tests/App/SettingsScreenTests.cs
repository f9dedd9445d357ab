using Mezzle.Engine.Audio;
using Mezzle.Engine.Input;
using Mezzle.Measures;
using Mezzle.Platform;
using Mezzle.Preferences;
using Mezzle.Settings;

namespace Mezzle.Tests.App;

public sealed class SettingsScreenTests : MenuHost
{
    private SettingsScreen Panel => Host.Find(SettingsLayout.ObjectName).GetComponent<SettingsScreen>()!;

    private string Text(string name) => Host.Find(name).GetComponentInChildren<Engine.Widgets.TextLabel>()!.Text;

    [Fact]
    public void TheKeyOpensItEscClosesItAndKeysNoLongerReachTheMenuWhileItShows()
    {
        Launch();
        Host.Key(Key.S).Step();
        Assert.True(Panel.IsOpen);

        Host.Key(Key.D1).Step();
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);

        Host.Key(Key.Escape).Step();
        Assert.False(Panel.IsOpen);
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);

        Host.Click("Settings");
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void EachSwitchIsStoredAndTakesEffectAtOnce()
    {
        Launch();
        Host.Click("Settings");

        Host.Click("SoundSwitch");
        Assert.Equal("Off", Text("SoundSwitch"));
        Assert.Equal(0f, AudioLevel.Master);
        Host.Click("UnitsSwitch");
        Host.Click("MotionSwitch");
        Host.Click("FullscreenSwitch");

        Assert.Equal(0, Platform.Settings.GetInt(SoundPreference.OnKey, 1));
        Assert.Equal(UnitSystem.UsCustomary, UnitPreference.Current);
        Assert.Equal("US customary", Text("UnitsSwitch"));
        Assert.True(MotionPreference.Reduced);
        Assert.True(GameServices.Display.Fullscreen);
        Assert.True(FullscreenPreference.On(Platform.Settings));

        // muted, leaving the panel for the compare screen plays nothing
        var before = Sounds.Count();
        Host.Key(Key.Escape).Step();
        Host.Click("Compare");
        Assert.Equal(before, Sounds.Count());
    }

    [Fact]
    public void WithTheSoundOffTheVolumeStepsAreInactiveAndLookItAndTheVolumeIsKeptForWhenItIsOn()
    {
        Launch();
        Host.Click("Settings");
        var name = Host.Find("VolumeName").GetComponent<Engine.Widgets.TextLabel>()!;
        var steps = new[] { "VolumeDown", "VolumeUp" }.Select(n => Host.Find(n).GetComponent<Engine.Widgets.Button>()!).ToArray();
        var lit = (name.Color, steps[0].Label!.Color);

        Host.Click("SoundSwitch");
        Assert.All(steps, s => Assert.Equal(Engine.Widgets.ButtonState.Disabled, s.State));
        Assert.NotEqual(lit, (name.Color, steps[0].Label!.Color));
        Host.Click("VolumeDown").Click("VolumeDown");
        Assert.Equal("100%", Text("VolumeValue"));
        Assert.Equal(100, SoundPreference.Volume);

        Host.Click("SoundSwitch");
        Assert.All(steps, s => Assert.True(s.Interactable));
        Assert.Equal(lit, (name.Color, steps[0].Label!.Color));
        Host.Click("VolumeDown");
        Assert.Equal("90%", Text("VolumeValue"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    public void EachNameReachesItsOwnControlSoASwitchLeavesItsNameMoreRoomThanSteps(int width, int height)
    {
        Host.Resize(width, height);
        Launch();
        Host.Click("Settings").Step();
        foreach (var (row, control) in new[] { ("SoundSwitch", "SoundSwitch"), ("Volume", "VolumeDown"), ("FullscreenSwitch", "FullscreenSwitch"), ("AdsSwitch", "AdsSwitch"), ("Height", "HeightDown") })
        {
            var name = Host.Find(row + "Name").Rect.ScreenRect;
            var next = Host.Find(control).Rect.ScreenRect;
            Assert.InRange(next.X - (name.X + name.Width), 0f, 0.03f * width);
        }
    }

    // a new setting is one line in the layout; nothing else learns how many rows there are
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(960, 540, 1)]
    [InlineData(960, 540, 2)]
    [InlineData(1280, 540, 2)]
    public void ARowAddedInOneLineStandsBelowTheOthersAndTheCardGrowsSoTheNoteKeepsClearOfDone(int width, int height, int added)
    {
        Host.Resize(width, height);
        Launch();
        var parts = Host.Find(SettingsLayout.ObjectName).GetComponent<SettingsArrangement>()!.Parts;
        for (var i = 0; i < added; i++)
        {
            SettingsLayout.SwitchRow(parts, "Subtitles " + i, "Extra" + i + "Switch", nameof(SettingsScreen.ToggleMotion));
        }
        Host.Click("Settings").Step();

        var card = parts.Card.Object.Rect.ScreenRect;
        var last = Host.Find("Extra" + (added - 1) + "SwitchRow").Rect.ScreenRect;
        var weight = Host.Find("WeightRow").Rect.ScreenRect;
        var placed = parts.Rows.Select(r => r.Group.Rect.ScreenRect)
            .Concat([parts.PrivacyNote.Object.Rect.ScreenRect, parts.Forget.Object.Rect.ScreenRect, parts.Close.Object.Rect.ScreenRect])
            .ToList();
        Assert.True(last.Y > weight.Y || last.X > weight.X, "the new row comes after the last one");
        Assert.True(card.Y >= 0 && card.Y + card.Height <= height, "the card stays in the window");
        for (var a = 0; a < placed.Count; a++)
        {
            Assert.True(Inside(placed[a], card), $"{a} lies outside the card");
            for (var b = a + 1; b < placed.Count; b++)
            {
                Assert.False(Overlap(placed[a], placed[b]), $"{a} and {b} overlap");
            }
        }

        var motion = Host.Find("MotionSwitch").GetComponentInChildren<Engine.Widgets.TextLabel>()!.Text;
        Host.Click("Extra0Switch");
        Assert.NotEqual(motion, Host.Find("MotionSwitch").GetComponentInChildren<Engine.Widgets.TextLabel>()!.Text);
    }

    private static bool Inside(Engine.Layout.RectF r, Engine.Layout.RectF outer) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width && r.Y + r.Height <= outer.Y + outer.Height;

    private static bool Overlap(Engine.Layout.RectF a, Engine.Layout.RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void VolumeStepsInTensBetweenSilenceAndFullAndSoundsPlayAtIt()
    {
        Launch();
        Host.Click("Settings");
        for (var k = 0; k < 3; k++)
        {
            Host.Click("VolumeDown");
        }
        Assert.Equal("70%", Text("VolumeValue"));
        for (var k = 0; k < 12; k++)
        {
            Host.Click("VolumeDown");
        }
        Assert.Equal("0%", Text("VolumeValue"));
        Assert.Equal(0f, AudioLevel.Master);
        Host.Click("VolumeUp").Click("VolumeUp").Click("VolumeUp").Click("VolumeUp");
        Host.Key(Key.Escape).Step();
        Host.Click("Compare");

        Assert.Equal(0.4f, Host.Audio.Plays.Last().Volume, 3);
    }

    [Fact]
    public void TurningAdsOffTakesTheBannerDownNowAndNoneComesBackUntilTheyAreOn()
    {
        Launch();
        Host.Step();
        var banner = Ads.Banners.Single();
        Assert.True(banner.IsShowing);

        Host.Click("Settings").Click("AdsSwitch");
        Assert.True(banner.IsDestroyed);
        Assert.False(AdsPreference.Shown);

        Host.Key(Key.Escape).Step();
        Host.Click("Compare");
        Host.Key(Key.Escape).Step(3);
        Assert.Single(Ads.Banners);
        Host.Click("Quiz").Step(3);
        Assert.Empty(Ads.Interstitials);
        Host.Click("Home").Step(3);

        Host.Click("Settings").Click("AdsSwitch").Step(2);
        Assert.True(Ads.Banners.Last().IsShowing);
    }

    [Theory]
    [InlineData(UnitSystem.Metric, "171\u00A0cm", "71\u00A0kg")]
    [InlineData(UnitSystem.UsCustomary, "5\u00A0ft\u00A08\u00A0in", "155\u00A0lb")]
    [InlineData(UnitSystem.UkImperial, "5\u00A0ft\u00A08\u00A0in", "11\u00A0st\u00A01\u00A0lb")]
    public void HeightAndWeightStartUnsetAndStepByWholeUnitsOfThePlayersSystem(UnitSystem units, string height, string weight)
    {
        Launch();
        UnitPreference.Set(Platform.Settings, units);
        Host.Click("Settings");
        Assert.Equal("Not set", Text("HeightValue"));
        Assert.False(Host.Find("ForgetYou").GetComponent<Engine.Widgets.Button>()!.Interactable);

        Host.Click("HeightUp").Click("HeightUp").Click("WeightUp").Click("WeightUp");
        Assert.Equal(height, Text("HeightValue"));
        Assert.Equal(weight, Text("WeightValue"));
        Assert.True(PlayerSize.IsComplete);

        Host.Click("ForgetYou");
        Assert.Equal("Not set", Text("WeightValue"));
        Assert.False(Platform.Settings.HasKey(PlayerSize.HeightKey));
    }

    [Fact]
    public void AStepperHeldDownKeepsSteppingAsAHeldKeyDoes()
    {
        Launch();
        Host.Click("Settings");

        // the first step sets the starting height; held a second, thirteen more follow it
        Host.Hold("HeightUp", TimeSpan.FromSeconds(1));
        Assert.Equal("183\u00A0cm", Text("HeightValue"));
        Host.Hold("HeightDown", TimeSpan.FromSeconds(0.3));
        Assert.Equal("182\u00A0cm", Text("HeightValue"));
        Host.Hold("VolumeDown", TimeSpan.FromSeconds(1));
        Assert.Equal("0%", Text("VolumeValue"));
    }

    [Fact]
    public void ReducedMotionStartsNoMenuIntroButTheStartupSoundStillPlays()
    {
        MotionPreference.Set(Platform.Settings, reduced: true);
        Launch();

        var intro = Menu.MainCanvas.Intro;
        Assert.True(intro.IsFinished);
        Assert.Equal(1f, Host.Find("Compare").Opacity);
        Assert.Equal(["Audio/startup"], Sounds);
    }
}
