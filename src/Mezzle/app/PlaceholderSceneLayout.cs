using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Look;

namespace Mezzle.App;

/// <summary>
/// A stand-in for the compare and quiz scenes until their own layouts land: a board with the screen's
/// name and a home button (Esc too), so the menu's two mode buttons lead somewhere and back.
/// </summary>
public sealed class PlaceholderSceneLayout(string title, string blurb) : ISceneLayout
{
    public void Build(Scene scene)
    {
        var root = scene.CreateRoot("Canvas");
        root.Rect.Stretch();
        var screen = root.AddComponent<PlaceholderScreen>();
        ChalkboardBackground.Build(root);

        var heading = Ui.Label(root, "Title", title, Theme.TitleSize * 0.8f, Theme.Chalk);
        heading.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(1000, 240), new Vector2(0.5f, 0.5f));

        var text = Ui.Label(root, "Blurb", blurb, Theme.BodySize, Theme.ChalkDim);
        text.Object.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(900, 300));

        var home = Ui.Button(root, "HomeButton", "Home", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape);
        home.CornerRadius = Theme.ButtonHeight / 2f;
        home.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(620, Theme.ButtonHeight), new Vector2(0.5f, 0.5f));
        home.Bind(screen, nameof(PlaceholderScreen.GoHome));
    }
}
