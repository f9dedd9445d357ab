using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Settings;

/// <summary>One line of the settings: its name, and either one switch or a value between a down and an up step.</summary>
internal sealed class SettingsRow(SceneObject group, TextLabel name)
{
    public SceneObject Group { get; } = group;

    public TextLabel Name { get; } = name;

    public Button? Switch { get; init; }

    public Button? Down { get; init; }

    public TextLabel? Value { get; init; }

    public Button? Up { get; init; }
}
