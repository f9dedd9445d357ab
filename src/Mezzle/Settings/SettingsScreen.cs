using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Measures;
using Mezzle.Platform;
using Mezzle.Preferences;

namespace Mezzle.Settings;

/// <summary>
/// The settings panel's controller: every switch and step stores its value and applies it at once, and the
/// rows are rewritten from the store, so what shows is what is kept.
/// </summary>
public sealed class SettingsScreen : Component
{
    private const double Inch = 0.0254;
    private const double Pound = 0.45359237;

    public Button SoundSwitch = null!;
    public TextLabel VolumeName = null!;
    public Button VolumeDownButton = null!;
    public TextLabel VolumeValue = null!;
    public Button VolumeUpButton = null!;
    public Button FullscreenSwitch = null!;
    public Button UnitsSwitch = null!;
    public Button MotionSwitch = null!;
    public Button AdsSwitch = null!;
    public TextLabel HeightValue = null!;
    public TextLabel WeightValue = null!;
    public Button Forget = null!;

    /// <summary>Called after the player switches the house ads, so the screen underneath can show or take down its banner.</summary>
    public event Action? AdsChanged;

    /// <summary>Called when the panel closes.</summary>
    public event Action? Closed;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        Object.RequireComponent<Overlay>().Open();
        Refresh();
    }

    public void Close()
    {
        Object.RequireComponent<Overlay>().Close();
        Closed?.Invoke();
    }

    public void ToggleSound()
    {
        SoundPreference.SetOn(!SoundPreference.On);
        Refresh();
    }

    public void VolumeDown() => StepVolume(-SoundPreference.VolumeStep);

    public void VolumeUp() => StepVolume(SoundPreference.VolumeStep);

    public void ToggleFullscreen()
    {
        var display = GameServices.Display;
        var on = !display.Fullscreen;
        display.Fullscreen = on;
        FullscreenPreference.Set(Services.Settings, on);
        Refresh();
    }

    public void NextUnits()
    {
        UnitPreference.Next();
        Refresh();
    }

    public void ToggleMotion()
    {
        MotionPreference.Set(Services.Settings, !MotionPreference.Reduced);
        Refresh();
    }

    public void ToggleAds()
    {
        AdsPreference.Set(!AdsPreference.Shown);
        Refresh();
        AdsChanged?.Invoke();
    }

    public void HeightDown() => StepHeight(-1);

    public void HeightUp() => StepHeight(1);

    public void WeightDown() => StepWeight(-1);

    public void WeightUp() => StepWeight(1);

    public void ForgetYou()
    {
        PlayerSize.Forget();
        Refresh();
    }

    /// <summary>Rewrites every row from the settings store.</summary>
    public void Refresh()
    {
        var units = UnitPreference.Current;
        SetText(SoundSwitch, SoundPreference.On ? "On" : "Off");
        VolumeValue.Text = SoundPreference.Volume + "%";
        ShowVolumeInUse(SoundPreference.On);
        SetText(FullscreenSwitch, GameServices.Display.Fullscreen ? "On" : "Off");
        SetText(UnitsSwitch, UnitSystems.NameOf(units));
        SetText(MotionSwitch, MotionPreference.Reduced ? "On" : "Off");
        SetText(AdsSwitch, AdsPreference.Shown ? "On" : "Off");
        HeightValue.Text = PlayerSize.HeightMetres is { } h ? MeasureFormatter.Stature(h, units) : "Not set";
        WeightValue.Text = PlayerSize.WeightKilograms is { } w ? MeasureFormatter.BodyWeight(w, units) : "Not set";
        Forget.Interactable = PlayerSize.HeightMetres is not null || PlayerSize.WeightKilograms is not null;
    }

    protected override void Start() => Refresh();

    private void StepVolume(int by)
    {
        SoundPreference.SetVolume(SoundPreference.Volume + by);
        Refresh();
    }

    // a step is one whole unit of the player's system, landing on whole centimetres or inches, kilograms or pounds
    private void StepHeight(int direction)
    {
        if (PlayerSize.HeightMetres is not { } metres)
        {
            PlayerSize.SetHeightMm(PlayerSize.StartHeightMm);
        }
        else
        {
            var unit = UnitPreference.Current == UnitSystem.Metric ? 0.01 : Inch;
            PlayerSize.SetHeightMm((int)Math.Round((Math.Round(metres / unit) + direction) * unit * 1000));
        }
        Refresh();
    }

    private void StepWeight(int direction)
    {
        if (PlayerSize.WeightKilograms is not { } kilograms)
        {
            PlayerSize.SetWeightG(PlayerSize.StartWeightG);
        }
        else
        {
            var unit = UnitPreference.Current == UnitSystem.Metric ? 1.0 : Pound;
            PlayerSize.SetWeightG((int)Math.Round((Math.Round(kilograms / unit) + direction) * unit * 1000));
        }
        Refresh();
    }

    // with the sound off the volume does nothing: its steps are inactive, Tab passes them by, and the row is dimmed
    private void ShowVolumeInUse(bool on)
    {
        VolumeName.Color = on ? Theme.Chalk : Theme.ChalkDim;
        VolumeValue.Color = on ? Theme.ChalkYellow : Theme.ChalkDim;
        foreach (var step in new[] { VolumeDownButton, VolumeUpButton })
        {
            step.Interactable = on;
            step.BorderColor = on ? Theme.ChalkDim : Theme.ChalkFaint;
            if (step.Label is { } label)
            {
                label.Color = on ? Theme.Chalk : Theme.ChalkFaint;
            }
        }
    }

    private static void SetText(Button button, string text)
    {
        if (button.Label is { } label)
        {
            label.Text = text;
        }
    }
}
