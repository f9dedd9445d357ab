using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;

namespace Mezzle.Look;

/// <summary>
/// Makes the game's widgets in the chalkboard look: the engine's widgets given the theme's named colours,
/// sizes and button ledge, so every screen's layout reads as a list of parts.
/// </summary>
public static class Ui
{
    /// <summary>A screen's root, filling the canvas.</summary>
    public static SceneObject Screen(Scene scene, string name)
    {
        var root = scene.CreateRoot(name);
        root.Rect.Stretch();
        return root;
    }

    public static SceneObject Group(SceneObject parent, string name) => UiBuilder.Group(parent, name);

    public static Panel Panel(SceneObject parent, string name, ColorRgba color, float cornerRadius = 0f) =>
        UiBuilder.Panel(parent, name, color, cornerRadius);

    public static TextLabel Label(SceneObject parent, string name, string text, float size, ColorRgba color, TextAlign align = TextAlign.Center) =>
        UiBuilder.Label(parent, name, text, size, color, align);

    /// <summary>A label whose type size its screen's arrangement sets, so the layout names none.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, ColorRgba color, TextAlign align = TextAlign.Center) =>
        UiBuilder.Label(parent, name, text, Theme.BodySize, color, align);

    /// <summary>Rich text that knows the theme's colour names and shrinks no smaller than the theme's small type.</summary>
    public static RichTextLabel RichLabel(SceneObject parent, string name, string text, float size, ColorRgba color, TextAlign align = TextAlign.Center)
    {
        var label = UiBuilder.RichLabel(parent, name, text, size, color, align);
        label.Colours = Theme.Colours;
        label.MinFontSize = Theme.SmallSize;
        return label;
    }

    /// <summary>A button whose label gets smaller, rather than break a word, where the button is too narrow for it.</summary>
    public static Button Button(SceneObject parent, string name, string text, ButtonColors colors, ColorRgba textColor, float textSize = Theme.ButtonSize, params Key[] shortcuts)
    {
        var button = UiBuilder.Button(parent, name, text, colors, textColor, textSize, shortcuts);
        if (button.Label is { } label)
        {
            label.AutoShrink = true;
            label.MinFontSize = Theme.SmallSize * 0.6f;
        }
        button.CornerRadius = Theme.CornerRadius;
        button.LedgeColor = Theme.BoardEdge;
        button.FocusRingColor = Theme.FocusRing;
        return button;
    }

    /// <summary>An outlined chalk button: board-coloured, a chalk line round it.</summary>
    public static Button ChalkButton(SceneObject parent, string name, string text, float textSize = Theme.ButtonSize, params Key[] shortcuts)
    {
        var button = Button(parent, name, text, Theme.ButtonPlain, Theme.Chalk, textSize, shortcuts);
        button.BorderColor = Theme.ChalkDim;
        button.BorderWidth = Theme.ChalkLine;
        return button;
    }

    public static MeshGraphic Mesh(SceneObject parent, string name, TriangleMesh? mesh) => UiBuilder.Mesh(parent, name, mesh);

    /// <summary>A share camera that clears its picture to the board.</summary>
    public static ShareCamera ShareCamera(SceneObject parent, string name, SceneObject target)
    {
        var camera = parent.AddChild(name).AddComponent<ShareCamera>();
        camera.Target = target;
        camera.Background = Theme.Board;
        return camera;
    }
}
