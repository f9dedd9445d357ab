/*
 * Holds the MeshCopies widget to two promises: a copy lands exactly where an ordinary child object
 * would, and a copy taken out of use keeps its place. The first test puts the same rectangles and
 * shifts under one stage twice, as copies and as children, and compares them after Run has laid
 * the scene out. The second takes the count to zero and back to two.
 */
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Tests.Support;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Tests.Widgets;

public sealed class MeshCopiesTests : EngineTest
{
    private static readonly TriangleMesh Square = new([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [], [0, 1, 2]);

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(777, 1333)]
    public void EachCopyLandsToTheBitWhereAChildObjectWithItsPlaceAndShiftWouldBeLaidOut(int width, int height)
    {
        // places and shifts of every kind of fraction, so any other order of the sums shows in some last bit
        var random = new Random(7);
        // The seed is fixed, so the sequence repeats from run to run, but each call draws the next
        // number. Places and shifts are therefore stored as arrays; a lazy sequence would draw new
        // values each time it was read.
        float Any(float range) => (float)(random.NextDouble() * range);
        var places = Enumerable.Range(0, 300).Select(_ => new RectF(Any(600) - 20, Any(770) - 20, Any(60), Any(60))).ToArray();
        // Copies 0, 3, 6 and so on stay unshifted; the others move by -1.5 to 1.5 across and 0 to
        // 160 down.
        var shifts = places.Select((_, i) => i % 3 == 0 ? Vector2.Zero : new Vector2(Any(3) - 1.5f, Any(160))).ToArray();
        MeshCopies? copies = null;
        var children = new List<SceneObject>();
        var host = Run(s =>
        {
            var stage = s.CreateRoot("Stage");
            stage.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(13.37f, -41.9f), new Vector2(612.3f, 777.7f));
            stage.Rect.VisualOffset = new Vector2(0.3f, 2.9f);
            var holder = stage.AddChild("Copies");
            // Stretching the holder over the stage gives copies and children the same parent
            // rectangle to be measured from.
            holder.Rect.Stretch();
            copies = holder.AddComponent<MeshCopies>();
            copies.Mesh = Square;
            copies.Place(places);
            for (var i = 0; i < places.Length; i++)
            {
                copies.Move(i, 0.5f, shifts[i]);
                var child = stage.AddChild("Child" + i);
                child.Rect.Set(Vector2.Zero, Vector2.Zero, places[i].Min, places[i].Max);
                child.Rect.VisualOffset = shifts[i];
                children.Add(child);
            }
        }, width, height);

        for (var i = 0; i < places.Length; i++)
        {
            // The rectangles are compared without a tolerance, so a rounding difference in the
            // last bit fails the test.
            Assert.Equal(children[i].Rect.CanvasRect, copies!.Shown[i].CanvasRect);
            Assert.Equal(children[i].Rect.ScreenRect, copies.Shown[i].ScreenRect);
            Assert.Equal(0.5f, copies.Shown[i].Opacity);
        }
        // one item for them all, in the holder's place in the drawing order
        Assert.Single(host.Game.BuildDrawList(), item => item.Widget == copies);
    }

    [Fact]
    public void CopiesOutOfUseAreNotShownAndKeepTheirPlacesForTheirReturn()
    {
        MeshCopies? copies = null;
        var host = Run(s =>
        {
            copies = s.CreateRoot("Copies").AddComponent<MeshCopies>();
            copies.Mesh = Square;
            copies.Place([new RectF(1, 2, 3, 4), new RectF(5, 6, 7, 8)]);
        });
        copies!.SetCount(0);
        host.Step();
        Assert.False(copies.DrawsSomething);
        Assert.Empty(host.Game.BuildDrawList());
        // With a count of zero even index 0 is out of range, although its place is still stored.
        Assert.Throws<ArgumentOutOfRangeException>(() => copies.Move(0, 1f, Vector2.Zero));

        copies.SetCount(2);
        Assert.Equal(new RectF(5, 6, 7, 8), copies.PlaceOf(1));
        Assert.True(copies.DrawsSomething);
    }
}
