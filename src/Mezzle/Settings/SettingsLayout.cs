using Mezzle.Engine.Input;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Look;

namespace Mezzle.Settings;

/// <summary>
/// The settings panel's objects, made hidden over a screen: a card with a row per setting, the note that
/// the player's size stays here, and Done (Esc). The rows stand in a stack in the order made here, so a new
/// setting is one more line below; <see cref="SettingsArrangement"/> sizes and places everything.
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
        var parts = new SettingsParts { Screen = screen };

        parts.Scrim = Ui.Panel(root, "Scrim", Theme.Scrim);
        parts.Card = Ui.Panel(root, "Card", Theme.Board, Theme.CornerRadius);
        parts.Card.BorderColor = Theme.ChalkDim;
        parts.Card.BorderWidth = Theme.ChalkLine;
        var c = parts.Card.Object;
        parts.Title = Ui.Label(c, "SettingsTitle", "Settings", Theme.Chalk);
        parts.TitleLine = Ui.Panel(c, "SettingsTitleLine", Theme.ChalkYellow, 5f);
        parts.RowStack = Ui.Group(c, "SettingsRows").AddComponent<StackLayout>();

        screen.SoundSwitch = SwitchRow(parts, "Sound", "SoundSwitch", nameof(SettingsScreen.ToggleSound)).Switch!;
        var volume = StepRow(parts, "Volume", "Volume", nameof(SettingsScreen.VolumeDown), nameof(SettingsScreen.VolumeUp));
        screen.FullscreenSwitch = SwitchRow(parts, "Full screen", "FullscreenSwitch", nameof(SettingsScreen.ToggleFullscreen)).Switch!;
        screen.UnitsSwitch = SwitchRow(parts, "Units", "UnitsSwitch", nameof(SettingsScreen.NextUnits)).Switch!;
        screen.MotionSwitch = SwitchRow(parts, "Reduced motion", "MotionSwitch", nameof(SettingsScreen.ToggleMotion)).Switch!;
        screen.AdsSwitch = SwitchRow(parts, "House ads", "AdsSwitch", nameof(SettingsScreen.ToggleAds)).Switch!;
        screen.HeightValue = StepRow(parts, "Your height", "Height", nameof(SettingsScreen.HeightDown), nameof(SettingsScreen.HeightUp)).Value!;
        screen.WeightValue = StepRow(parts, "Your weight", "Weight", nameof(SettingsScreen.WeightDown), nameof(SettingsScreen.WeightUp)).Value!;

        // the volume row alone is dimmed with the sound off, so the screen holds all of its parts
        screen.VolumeName = volume.Name;
        screen.VolumeDownButton = volume.Down!;
        screen.VolumeValue = volume.Value!;
        screen.VolumeUpButton = volume.Up!;

        parts.PrivacyNote = Ui.Label(c, "PrivacyNote", "Your height and weight stay on this computer.", Theme.ChalkDim, TextAlign.Left);
        parts.Forget = Ui.ChalkButton(c, "ForgetYou", "Forget");
        parts.Forget.Bind(screen, nameof(SettingsScreen.ForgetYou));
        parts.Close = Ui.Button(c, "CloseSettings", "Done", Theme.ButtonYellow, Theme.InkOnChalk, shortcuts: [Key.Escape]);
        parts.Close.Bind(screen, nameof(SettingsScreen.Close));

        screen.Forget = parts.Forget;
        root.AddComponent<SettingsArrangement>().Parts = parts;
        root.SetActive(false);
        return screen;
    }

    /// <summary>A row below the others: its name, and a switch that calls <paramref name="operation"/>.</summary>
    internal static SettingsRow SwitchRow(SettingsParts parts, string title, string name, string operation)
    {
        var group = Ui.Group(parts.RowStack.Object, name + "Row");
        var label = Ui.Label(group, name + "Name", title, Theme.Chalk, TextAlign.Left);
        var button = Ui.ChalkButton(group, name, "");
        button.Bind(parts.Screen, operation);
        return parts.Add(new SettingsRow(group, label) { Switch = button });
    }

    /// <summary>A row below the others: its name, and a value between a step <paramref name="down"/> and a step <paramref name="up"/>.</summary>
    internal static SettingsRow StepRow(SettingsParts parts, string title, string name, string down, string up)
    {
        var group = Ui.Group(parts.RowStack.Object, name + "Row");
        var label = Ui.Label(group, name + "Name", title, Theme.Chalk, TextAlign.Left);
        var less = Ui.ChalkButton(group, name + "Down", "-");
        less.Bind(parts.Screen, down);
        var value = Ui.Label(group, name + "Value", "", Theme.ChalkYellow);
        var more = Ui.ChalkButton(group, name + "Up", "+");
        more.Bind(parts.Screen, up);
        // a held key keeps stepping, so a height far from the start is a moment's hold, not fifty presses
        less.RepeatsWhenHeld = true;
        more.RepeatsWhenHeld = true;
        return parts.Add(new SettingsRow(group, label) { Down = less, Value = value, Up = more });
    }
}
