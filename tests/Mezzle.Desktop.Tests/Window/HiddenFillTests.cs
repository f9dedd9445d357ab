using System.Numerics;
using Mezzle.App;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>Leaving out what nobody sees must not change a single pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class HiddenFillTests(WindowFixture window)
{
    [SkippableTheory]
    [InlineData("MainMenuScene", 540, 960)]
    [InlineData("MainMenuScene", 960, 540)]
    [InlineData("ExploreScene", 540, 960)]
    [InlineData("ExploreScene", 960, 540)]
    [InlineData("ChallengeScene", 540, 960)]
    [InlineData("ChallengeScene", 1000, 700)]
    public void EveryScreenLooksTheSameWithHiddenFillsLeftOut(string scene, int width, int height)
    {
        window.Require();
        var (full, skipped) = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new MezzleGame(scene), width, height);
            harness.Platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
            return Both(harness, frames: 120);
        });

        Pixels.AssertSame(full, skipped);
    }

    [SkippableFact]
    public void OverlappingOpaqueAndTranslucentPanelsLookTheSame()
    {
        window.Require();
        var (full, skipped) = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Root");
                root.Rect.Stretch();
                var board = ChalkboardBackground.Build(root);
                // a label under a card: hidden, then drawn again where the card is see-through
                Ui.Label(board, "Under", "hidden words", 60f, Theme.Chalk).Object.Rect.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(700, 120));
                Card(board, "Opaque", new Vector2(0.5f, 0.7f), new Vector2(800, 300), Theme.Board, 1f);
                Card(board, "Glass", new Vector2(0.5f, 0.65f), new Vector2(600, 300), Theme.ChalkBlue, 0.5f);
                // a board-coloured card over a coloured one must still paint its own body
                Card(board, "Red", new Vector2(0.5f, 0.3f), new Vector2(700, 400), Theme.ChalkRed, 1f);
                Card(board, "Slate", new Vector2(0.5f, 0.3f), new Vector2(500, 250), Theme.Board, 1f);
                // and a clipped one hides only what lies inside its clip
                var viewport = board.AddChild("Viewport");
                viewport.Rect.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(900, 150));
                viewport.ClipChildren = true;
                Card(viewport, "Clipped", new Vector2(0.5f, 0.5f), new Vector2(900, 600), Theme.ChalkGreen, 1f);
            }), 540, 960);
            return Both(harness, frames: 1);
        });

        Pixels.AssertSame(full, skipped);
    }

    private static void Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, ColorRgba color, float opacity)
    {
        var card = Ui.Panel(parent, name, color, 24f);
        card.Object.Rect.Place(anchor, Vector2.Zero, size);
        card.Opacity = opacity;
        card.BorderColor = Theme.ChalkFaint;
        card.BorderWidth = 4f;
    }

    private (RgbImage Full, RgbImage Skipped) Both(SceneHarness harness, int frames)
    {
        var painter = window.Renderer.Painter;
        harness.Frame(frames);
        try
        {
            painter.SkipHidden = false;
            var full = harness.Frame(frames: 0);
            painter.SkipHidden = true;
            return (full, harness.Frame(frames: 0));
        }
        finally
        {
            painter.SkipHidden = true;
        }
    }
}
