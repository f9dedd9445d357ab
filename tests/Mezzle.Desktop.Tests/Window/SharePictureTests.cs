using System.Numerics;
using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>What a share leaves behind in the renderer's memory, and the picture it reads.</summary>
[Collection(WindowCollection.Name)]
public sealed class SharePictureTests(WindowFixture window)
{
    private static readonly TriangleMesh Triangle = new(
        [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [ColorRgba.White, ColorRgba.White, ColorRgba.White], [0, 1, 2]);

    [SkippableFact]
    public void ThePictureReadInStripsIsTheOneRaylibReadsWhole()
    {
        window.Require();
        var (strips, whole) = window.Run(() =>
        {
            // an odd size, several strips tall, with every row and column different
            var target = Raylib.LoadRenderTexture(403, 701);
            try
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(20, 30, 40, 255));
                for (var y = 0; y < 701; y += 3)
                {
                    Raylib.DrawRectangle(0, y, 403, 1, new Color(y % 256, (y * 7) % 256, 90, 255));
                }
                Raylib.DrawRectangle(11, 13, 5, 600, Color.White);
                Raylib.EndTextureMode();
                return (RgbReadback.Read(target), RgbReadback.ReadWhole(target));
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        });

        // Raylib's Linux library shows the GL's glReadPixels; elsewhere both readings are Raylib's
        Assert.True(RgbReadback.ReadsInStrips || !OperatingSystem.IsLinux());
        Assert.Equal((whole.Width, whole.Height), (strips.Width, strips.Height));
        Assert.Equal(whole.Pixels, strips.Pixels);
    }

    [SkippableFact]
    public void ACardsPicturesGoOnceItIsReadAndPushOutNoneOfTheScreensOwn()
    {
        window.Require();
        var (kept, afterShare, rendered, redrawn) = window.Run(() =>
        {
            ShareCamera? camera = null;
            Engine.Scenes.SceneObject? root = null;
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                // as many pictures as the cache keeps, each its own size, so it is full of the screen's own
                root = scene.CreateRoot("Shown");
                root.Rect.Stretch();
                for (var i = 0; i < MeshImageCache.Reserve; i++)
                {
                    var shown = root.AddChild("Shown" + i);
                    shown.Rect.Place(Vector2.Zero, new Vector2(40 + i % 4 * 250, 40 + i / 4 * 250), new Vector2(100 + i * 8, 100 + i * 8), Vector2.Zero);
                    shown.AddComponent<MeshGraphic>().Mesh = Triangle;
                }
                var card = scene.CreateRoot("Card");
                card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
                card.AddComponent<Panel>().Color = Theme.Board;
                var picture = card.AddChild("Picture");
                picture.Rect.Stretch(100, 100, 100, 100);
                picture.AddComponent<MeshGraphic>().Mesh = Triangle;
                card.SetActive(false);
                camera = scene.CreateRoot("Camera").AddComponent<ShareCamera>();
                camera.Target = card;
                camera.Width = camera.Height = 600;
            }), 540, 960);
            var meshes = window.Renderer.Meshes;
            harness.Frame();
            // shown lately, not now: what a new picture would make room by
            root!.SetActive(false);
            harness.Frame();
            var count = meshes.Count;
            var renders = meshes.Renders;
            camera!.Render();
            var afterShare = meshes.Count;
            var rendered = meshes.Renders - renders;
            root.SetActive(true);
            harness.Frame();
            return (count, afterShare, rendered, meshes.Renders - renders - rendered);
        });

        Assert.Equal(MeshImageCache.Reserve, kept);
        Assert.Equal(1, rendered);
        Assert.Equal(kept, afterShare);
        Assert.Equal(0, redrawn);
    }

    [SkippableFact]
    public void APictureNoLongerShownLetsGoOfItsTexture()
    {
        window.Require();
        var counts = window.Run(() =>
        {
            Engine.Scenes.SceneObject? preview = null;
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                preview = scene.CreateRoot("Preview");
                preview.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
                preview.AddComponent<ImageGraphic>().Image = new RgbImage(64, 64, new byte[64 * 64 * 3]);
            }), 540, 960);
            var images = window.Renderer.Images;
            harness.Frame();
            var shown = images.Count;
            for (var i = 0; i < 20; i++)
            {
                harness.Frame();
            }
            var stillShown = images.Count;
            preview!.SetActive(false);
            for (var i = 0; i < 20; i++)
            {
                harness.Frame();
            }
            return (shown, stillShown, Hidden: images.Count);
        });

        Assert.Equal((1, 1, 0), counts);
    }
}
