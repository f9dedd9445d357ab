using Mezzle.Engine.Resources;
using Mezzle.Explore;

namespace Mezzle.Tests.Explore;

/// <summary>
/// The compare screen's pictures, read from real files ahead of the screen on another thread at start-up,
/// or made by the screen itself for what it shows before that work has got there: either way each item is
/// drawn with its picture from its first frame, and each drawing is one object.
/// </summary>
public sealed class PicturesAheadTests : ExploreHost
{
    private const int Count = 6;
    private readonly string _Folder = Directory.CreateTempSubdirectory("mezzle-pictures-").FullName;
    private ContentResourceStore _Store = null!;

    // a drawing file and its import record for each item, read by the store the window uses
    private void WriteDrawings(Engine.Headless.HeadlessPlatform platform)
    {
        var graphics = Directory.CreateDirectory(Path.Combine(_Folder, "Content", "Graphics")).FullName;
        for (var id = 1; id <= Count; id++)
        {
            File.WriteAllBytes(Path.Combine(graphics, $"{id}.mesh"), MeshFile.Write(Quad(1f + id / 10f, 2f, Red)));
            File.WriteAllText(Path.Combine(graphics, $"{id}.import.json"), ImportRecordJson.Write(new ImportRecord($"{id}.svg", "", 1, 4, 2)));
        }
        _Store = new ContentResourceStore(_Folder);
        platform.Resources.Fallback = _Store;
    }

    private TriangleMesh WhiteOf(int index) =>
        ItemGraphics.Silhouette(_Store.LoadMesh(ItemGraphics.PathOf(GameInit.Things[index].Id)) ?? throw new InvalidOperationException("no drawing"));

    /// <summary>
    /// Both cards hold their item's white picture; once the screen's intro has faded them in (<paramref name="shown"/>),
    /// each is on this frame's draw list with it.
    /// </summary>
    private void CardsDrawnWithTheirPictures(bool shown = true)
    {
        var drawn = Host.Game.BuildDrawList().Select(d => d.Widget).ToList();
        foreach (var spinner in new[] { Left, Right })
        {
            var image = ImageOf(spinner);
            Assert.Same(WhiteOf(spinner.CurrentThingIndex), image.Mesh);
            Assert.Equal(shown, drawn.Contains(image));
        }
    }

    [Fact]
    public void ReadAheadOnAnotherThreadThePicturesAreMadeBeforeTheScreenStartsAndItReadsNoFileForThem()
    {
        Open(Items(Count), drawn: [], setup: WriteDrawings, booted: host =>
        {
            // the start-up handed the reading to the background, not to the frame thread
            Assert.NotEqual(0, host.Background.Count);
            var thread = new Thread(host.Background.RunAll);
            thread.Start();
            thread.Join();
            // from here the screen can only show what the reading ahead made
            Directory.Delete(Path.Combine(_Folder, "Content"), recursive: true);
        });

        CardsDrawnWithTheirPictures(shown: false);
        Host.Step(100);
        CardsDrawnWithTheirPictures();
        for (var step = 0; step < Count; step++)
        {
            Left.NavigateUp();
            Host.Step();
            CardsDrawnWithTheirPictures();
        }
    }

    [Fact]
    public void BeforeTheReadingAheadHasRunTheScreenMakesWhatItShowsAndWhileItRunsBothGetTheSameObjects()
    {
        Open(Items(Count), drawn: [], setup: WriteDrawings);
        Assert.NotEqual(0, Host.Background.Count);
        CardsDrawnWithTheirPictures(shown: false);
        Host.Step(100);
        CardsDrawnWithTheirPictures();

        // the screen steps through every item while the reading ahead runs beside it
        var thread = new Thread(Host.Background.RunAll);
        thread.Start();
        for (var step = 0; step < 4 * Count; step++)
        {
            Left.NavigateUp();
            Right.NavigateDown();
            Host.Step();
            CardsDrawnWithTheirPictures();
        }
        thread.Join();

        for (var i = 0; i < Count; i++)
        {
            Assert.Same(WhiteOf(i), PictureAt(i));
        }
    }

    protected override void Cleanup()
    {
        base.Cleanup();
        if (Directory.Exists(_Folder))
        {
            Directory.Delete(_Folder, recursive: true);
        }
    }
}
