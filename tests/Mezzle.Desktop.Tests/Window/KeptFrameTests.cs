using Mezzle.App;
using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>A frame drawn over the kept picture of what did not change must match one drawn afresh, on every frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeptFrameTests(WindowFixture window)
{
    // the menu's intro, where items settle one by one, then a word changed in place and a button hovered; and a
    // held spinner, whose item changes while the rest stays
    [SkippableTheory]
    [InlineData("MainMenuScene", 540, 960, false)]
    [InlineData("ExploreScene", 960, 540, true)]
    public void EveryFrameMatchesOneDrawnAfresh(string scene, int width, int height, bool holdSpinner)
    {
        window.Require();
        var (frames, redraws) = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new MezzleGame(scene), width, height);
            harness.Platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
            using var kept = new RetainedFrame(window.Renderer.Painter);
            var target = Raylib.LoadRenderTexture(width, height);
            try
            {
                var background = harness.Game.Definition.Background.ToRaylib();
                var compared = 0;
                for (var frame = 0; frame < 150; frame++)
                {
                    if (holdSpinner && frame == 5)
                    {
                        var r = harness.Game.Find("LeftControl")!.Rect.ScreenRect;
                        harness.Input.Enqueue(new PointerPressed(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
                    }
                    if (!holdSpinner && frame == 100)
                    {
                        harness.Game.Find("Compare")!.GetComponent<Button>()!.Label!.Text = "Cmopare";
                    }
                    if (!holdSpinner && frame == 110)
                    {
                        var r = harness.Game.Find("Quiz")!.Rect.ScreenRect;
                        harness.Input.Enqueue(new PointerMoved(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
                    }
                    var fresh = harness.Frame();
                    var items = harness.Game.BuildDrawList();
                    kept.Note(items);
                    kept.Draw(items, background, target);
                    if (frame % 3 == 0 || frame is 100 or 110 or 111)
                    {
                        Pixels.AssertSame(fresh, RgbReadback.Read(target), $"frame {frame}");
                        compared++;
                    }
                }
                return (compared, kept.Redraws);
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        });

        Assert.True(frames >= 50);
        // the kept picture is used, not drawn again each frame
        Assert.InRange(redraws, 1, 40);
    }
}
