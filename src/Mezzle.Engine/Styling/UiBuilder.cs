using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Styling;

/// <summary>
/// Makes the usual widget objects with the engine's neutral defaults, so scene layouts read as a list of
/// parts; a game dresses them in its own look. Each returns the new child, filling its parent until the
/// caller places it.
/// </summary>
public static class UiBuilder
{
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Stretch();
        return obj;
    }

    public static Panel Panel(SceneObject parent, string name, ColorRgba color, float cornerRadius = 0f)
    {
        var obj = Group(parent, name);
        var panel = obj.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float size, ColorRgba color, TextAlign align = TextAlign.Center) =>
        Text<TextLabel>(parent, name, text, size, color, align);

    public static RichTextLabel RichLabel(SceneObject parent, string name, string text, float size, ColorRgba color, TextAlign align = TextAlign.Center)
    {
        var label = Text<RichTextLabel>(parent, name, text, size, color, align);
        label.AutoShrink = true;
        return label;
    }

    /// <summary>A button with a centred plain label on its child "Text".</summary>
    public static Button Button(SceneObject parent, string name, string text, ButtonColors colors, ColorRgba textColor, float textSize = NeutralStyle.FontSize, params Key[] shortcuts)
    {
        var obj = Group(parent, name);
        var button = obj.AddComponent<Button>();
        button.Colors = colors;
        button.Shortcuts.AddRange(shortcuts);
        var label = Label(obj, "Text", text, textSize, textColor);
        label.Object.Rect.Stretch(24, 8, 24, 8);
        return button;
    }

    public static MeshGraphic Mesh(SceneObject parent, string name, TriangleMesh? mesh)
    {
        var obj = Group(parent, name);
        var graphic = obj.AddComponent<MeshGraphic>();
        graphic.Mesh = mesh;
        return graphic;
    }

    private static T Text<T>(SceneObject parent, string name, string text, float size, ColorRgba color, TextAlign align)
        where T : TextBlock, new()
    {
        var label = Group(parent, name).AddComponent<T>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.VerticalAlign = VerticalAlign.Middle;
        return label;
    }
}
