using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;

namespace Mezzle.Settings;

/// <summary>
/// The settings panel's objects, made hidden over a screen: a card with a row per setting, the note that
/// the player's size stays here, and Done (Esc). <see cref="SettingsArrangement"/> places them.
/// </summary>
public static class SettingsLayout
{
    public const string ObjectName = "SettingsPanel";

    public static SettingsScreen Build(SceneObject parent)
    {
        var root = parent.AddChild(ObjectName);
        root.Rect.Stretch();
        root.AddComponent<Overlay>();
        var screen = root.AddComponent<SettingsScreen>();
        var parts = new SettingsParts();

        parts.Scrim = Ui.Panel(root, "Scrim", Theme.Scrim);
        parts.Card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        parts.Card.BorderColor = Theme.ChalkDim;
        parts.Card.BorderWidth = Theme.ChalkLine;
        var c = parts.Card.Object;
        parts.Title = Ui.Label(c, "SettingsTitle", "Settings", Theme.HeadingSize, Theme.Chalk);
        parts.TitleLine = Ui.Panel(c, "SettingsTitleLine", Theme.ChalkYellow, 5f);

        parts.Rows.Add(SwitchRow(c, screen, "Sound", "SoundSwitch", nameof(SettingsScreen.ToggleSound)));
        parts.Rows.Add(StepRow(c, screen, "Volume", "Volume", nameof(SettingsScreen.VolumeDown), nameof(SettingsScreen.VolumeUp)));
        parts.Rows.Add(SwitchRow(c, screen, "Full screen", "FullscreenSwitch", nameof(SettingsScreen.ToggleFullscreen)));
        parts.Rows.Add(SwitchRow(c, screen, "Units", "UnitsSwitch", nameof(SettingsScreen.NextUnits)));
        parts.Rows.Add(SwitchRow(c, screen, "Reduced motion", "MotionSwitch", nameof(SettingsScreen.ToggleMotion)));
        parts.Rows.Add(SwitchRow(c, screen, "House ads", "AdsSwitch", nameof(SettingsScreen.ToggleAds)));
        parts.Rows.Add(StepRow(c, screen, "Your height", "Height", nameof(SettingsScreen.HeightDown), nameof(SettingsScreen.HeightUp)));
        parts.Rows.Add(StepRow(c, screen, "Your weight", "Weight", nameof(SettingsScreen.WeightDown), nameof(SettingsScreen.WeightUp)));

        parts.PrivacyNote = Ui.Label(c, "PrivacyNote", "Your height and weight stay on this computer.", Theme.SmallSize * 0.8f, Theme.ChalkDim, TextAlign.Left);
        parts.Forget = Ui.ChalkButton(c, "ForgetYou", "Forget", Theme.SmallSize);
        parts.Forget.Bind(screen, nameof(SettingsScreen.ForgetYou));
        parts.Close = Ui.Button(c, "CloseSettings", "Done", Theme.ButtonYellow, Theme.InkOnChalk, Theme.SmallSize * 1.1f, Key.Escape);
        parts.Close.Bind(screen, nameof(SettingsScreen.Close));

        var rows = parts.Rows;
        screen.SoundSwitch = rows[0].Switch!;
        screen.VolumeName = rows[1].Name;
        screen.VolumeDownButton = rows[1].Down!;
        screen.VolumeValue = rows[1].Value!;
        screen.VolumeUpButton = rows[1].Up!;
        screen.FullscreenSwitch = rows[2].Switch!;
        screen.UnitsSwitch = rows[3].Switch!;
        screen.MotionSwitch = rows[4].Switch!;
        screen.AdsSwitch = rows[5].Switch!;
        screen.HeightValue = rows[6].Value!;
        screen.WeightValue = rows[7].Value!;
        screen.Forget = parts.Forget;
        root.AddComponent<SettingsArrangement>().Parts = parts;
        root.SetActive(false);
        return screen;
    }

    private static SettingsRow SwitchRow(SceneObject card, SettingsScreen screen, string title, string name, string operation)
    {
        var group = Ui.Group(card, name + "Row");
        var label = Ui.Label(group, name + "Name", title, Theme.SmallSize * 1.05f, Theme.Chalk, TextAlign.Left);
        var button = Ui.ChalkButton(group, name, "", Theme.SmallSize);
        button.Bind(screen, operation);
        return new SettingsRow(group, label) { Switch = button };
    }

    private static SettingsRow StepRow(SceneObject card, SettingsScreen screen, string title, string name, string down, string up)
    {
        var group = Ui.Group(card, name + "Row");
        var label = Ui.Label(group, name + "Name", title, Theme.SmallSize * 1.05f, Theme.Chalk, TextAlign.Left);
        var less = Ui.ChalkButton(group, name + "Down", "-", Theme.SmallSize * 1.2f);
        less.Bind(screen, down);
        var value = Ui.Label(group, name + "Value", "", Theme.SmallSize, Theme.ChalkYellow);
        var more = Ui.ChalkButton(group, name + "Up", "+", Theme.SmallSize * 1.2f);
        more.Bind(screen, up);
        // a held key keeps stepping, so a height far from the start is a moment's hold, not fifty presses
        less.RepeatsWhenHeld = true;
        more.RepeatsWhenHeld = true;
        return new SettingsRow(group, label) { Down = less, Value = value, Up = more };
    }
}
