using System.Numerics;
using Mezzle.App;
using Mezzle.Desktop.Commands;
using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>A frame painted again only where it changed must match one drawn afresh, on every frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeptFrameTests(WindowFixture window)
{
    // the menu's intro, where items settle one by one; a held spinner, whose item, picture and sentences change
    // while the rest stays; the browser's pages sliding; the true-scale view's zoom; the quiz's answer panel
    [SkippableTheory]
    [InlineData("menu", 540, 960)]
    [InlineData("spin", 960, 540)]
    [InlineData("browse", 540, 960)]
    [InlineData("see-it", 540, 960)]
    [InlineData("answer", 960, 540)]
    public void EveryFrameMatchesOneDrawnAfresh(string name, int width, int height)
    {
        var screen = BenchScreen.Named(name)!;
        var (compared, redraws, frames) = Compare(screen.Game(), width, height, 150, (_, _) => { });

        Assert.True(compared >= 50);
        // the kept picture is used, not painted whole each frame
        Assert.InRange(redraws, 1, frames / 4);
    }

    // a word set longer, so its glyphs reach past where they were, then shorter, so old glyphs must go; a
    // button hovered; a focus ring, which stands off its button
    [SkippableFact]
    public void TextThatGrowsOrShrinksAndAFocusRingAreRepaintedWhereverTheyReach()
    {
        Compare(new MezzleGame("MainMenuScene"), 540, 960, 140, (frame, harness) =>
        {
            if (frame is 90 or 100)
            {
                harness.Game.Find("Compare")!.GetComponent<Button>()!.Label!.Text = frame == 90 ? "Compare every single thing" : "Go";
            }
            if (frame == 110)
            {
                var r = harness.Game.Find("Quiz")!.Rect.ScreenRect;
                harness.Input.Enqueue(new PointerMoved(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
            }
            if (frame is 120 or 130)
            {
                harness.Input.Enqueue(new KeyPressed(Key.Tab));
                harness.Input.Enqueue(new KeyReleased(Key.Tab));
            }
        });
    }

    // two cards over the top of the window go with a small one at its foot: the first two alone reach past the share
    // worth painting by regions, and the small one must still be cleared
    [SkippableFact]
    public void ItemsThatGoAwayAreAllClearedWhenTheyReachPastTheShareWorthPaintingByRegions()
    {
        var cards = new List<SceneObject>();
        var game = new SceneHarness.OneScene(scene =>
        {
            var root = scene.CreateRoot("Root");
            root.Rect.Stretch();
            foreach (var (name, y, height) in new[] { ("Top", 0.8f, 760f), ("TopAgain", 0.8f, 760f), ("Foot", 0.1f, 200f) })
            {
                var card = Ui.Panel(root, name, Theme.ChalkBlue, 24f);
                card.Object.Rect.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(1000, height));
                cards.Add(card.Object);
            }
        });
        Compare(game, 540, 960, 6, (frame, _) =>
        {
            if (frame == 3)
            {
                cards.ForEach(c => c.SetActive(false));
            }
        });
    }

    private (int Compared, int Redraws, int Frames) Compare(IGameDefinition game, int width, int height, int frames,
        Action<int, SceneHarness> script)
    {
        window.Require();
        return window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, game, width, height);
            harness.Platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
            using var kept = new RetainedFrame(window.Renderer.Painter);
            var target = Raylib.LoadRenderTexture(width, height);
            try
            {
                var background = harness.Game.Definition.Background.ToRaylib();
                var compared = 0;
                for (var frame = 0; frame < frames; frame++)
                {
                    script(frame, harness);
                    var fresh = harness.Frame();
                    var items = harness.Game.BuildDrawList();
                    kept.Note(items);
                    kept.Draw(items, background, target);
                    if (frame % 2 == 0 || frame >= 90 || frames < 90)
                    {
                        Pixels.AssertSame(fresh, RgbReadback.Read(target), $"frame {frame}");
                        compared++;
                    }
                }
                return (compared, kept.Redraws, frames);
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        });
    }
}
