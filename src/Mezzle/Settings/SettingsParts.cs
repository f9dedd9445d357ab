using Mezzle.Engine.Layout;
using Mezzle.Engine.Widgets;

namespace Mezzle.Settings;

/// <summary>The settings panel's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed class SettingsParts
{
    public SettingsScreen Screen = null!;
    public Panel Scrim = null!;
    public Panel Card = null!;
    public TextLabel Title = null!;
    public Panel TitleLine = null!;
    public StackLayout RowStack = null!;
    public List<SettingsRow> Rows = [];
    public TextLabel PrivacyNote = null!;
    public Button Forget = null!;
    public Button Close = null!;

    public SettingsRow Add(SettingsRow row)
    {
        Rows.Add(row);
        return row;
    }
}
