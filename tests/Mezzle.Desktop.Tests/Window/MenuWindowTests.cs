using Mezzle.App;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(WindowFixture window)
{
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheGameStartsOnTheMenuAndDrawsEveryButtonWhereItsLayoutIs(int width, int height)
    {
        window.Require();
        var (image, scene, buttons, title) = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new MezzleGame(), width, height);
            harness.Platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
            // three seconds of frames: the intro has finished by then
            var frame = harness.Frame(frames: 180);
            var game = harness.Game;
            var shown = game.Roots
                .SelectMany(r => Descendants(r))
                .Where(o => o.ActiveInHierarchy)
                .SelectMany(o => o.Components.OfType<Button>())
                .Select(b => (b.Object.Name, b.Rect.ScreenRect, b.CurrentColor))
                .ToList();
            var titleText = game.Roots.SelectMany(r => Descendants(r))
                .SelectMany(o => o.Components.OfType<TextLabel>())
                .FirstOrDefault(l => l.Text == "Mezzle");
            return (frame, game.ActiveScene!.Name, shown, titleText?.Rect.ScreenRect);
        });

        Assert.Equal("MainMenuScene", scene);
        Assert.True(buttons.Count >= 4, $"only {buttons.Count} buttons shown");
        foreach (var (name, rect, color) in buttons)
        {
            // just inside the left end, clear of the label
            var x = (int)(rect.X + rect.Width * 0.06f);
            var y = (int)(rect.Y + rect.Height / 2f);
            Assert.True(Pixels.Near(image[x, y], color, 8), $"{name} at ({x}, {y}) is {Pixels.Describe(image[x, y])}");
        }
        Assert.NotNull(title);
        var t = title.Value;
        var chalk = Pixels.Count(image, (int)t.X, (int)t.Y, (int)t.XMax, (int)t.YMax, Mezzle.Look.Theme.Chalk, 10);
        Assert.True(chalk > 500, $"the title shows {chalk} chalk pixels");
    }

    private static IEnumerable<Mezzle.Engine.Scenes.SceneObject> Descendants(Mezzle.Engine.Scenes.SceneObject o) =>
        o.Children.SelectMany(Descendants).Prepend(o);
}
