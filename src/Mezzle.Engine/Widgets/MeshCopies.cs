using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// One mesh drawn at many places, each with its own opacity and shift: what as many mesh graphics in child
/// objects would draw, in the same order, without hundreds of objects to lay out, list and compare on every
/// frame. Each place is a rectangle from the object's lower-left corner, in canvas units, fitted as a
/// <see cref="MeshGraphic"/> fits its mesh.
/// </summary>
public sealed class MeshCopies : Graphic
{
    private Copy[] _Copies = [];
    private Placed[] _Placed = [];

    public MeshCopies() => RaycastTarget = false;

    public TriangleMesh? Mesh { get; set; }

    /// <summary>How many copies are in use; those past them are not drawn.</summary>
    public int Count { get; private set; }

    public override bool DrawsSomething => Count > 0 && Mesh is { Triangles.Length: > 0 } && Color.A > 0f;

    /// <summary>The copies in use as the last layout placed them, in drawing order.</summary>
    public ReadOnlySpan<Placed> Shown => _Placed.AsSpan(0, Count);

    /// <summary>
    /// Uses <paramref name="count"/> copies. A copy taken into use again keeps its last place, opacity and
    /// shift until they are set.
    /// </summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _Copies.Length)
        {
            var size = Math.Max(count, _Copies.Length * 2);
            var copies = new Copy[size];
            _Copies.CopyTo(copies, 0);
            copies.AsSpan(_Copies.Length).Fill(new Copy(default, 1f, Vector2.Zero));
            _Copies = copies;
            var placed = new Placed[size];
            _Placed.CopyTo(placed, 0);
            _Placed = placed;
        }
        Count = count;
    }

    /// <summary>Where copy <paramref name="index"/> stands, from the object's lower-left corner.</summary>
    public RectF PlaceOf(int index) => CopyAt(index).Place;

    public float OpacityOf(int index) => CopyAt(index).Opacity;

    /// <summary>The shift on top of the place, as an object's visual offset.</summary>
    public Vector2 OffsetOf(int index) => CopyAt(index).Offset;

    /// <summary>Uses as many copies as <paramref name="places"/> holds, each standing at its place.</summary>
    public void Place(ReadOnlySpan<RectF> places)
    {
        SetCount(places.Length);
        for (var i = 0; i < places.Length; i++)
        {
            _Copies[i].Place = places[i];
        }
    }

    public void Move(int index, float opacity, Vector2 offset)
    {
        ref var copy = ref CopyAt(index);
        copy.Opacity = opacity;
        copy.Offset = offset;
    }

    protected override void OnLayout()
    {
        var parent = Rect.CanvasRect;
        var canvas = SceneManager.Canvas;
        var (scale, screenHeight) = (canvas.Scale, canvas.ScreenHeight);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var copy = ref _Copies[i];
            // the sums a child anchored at the lower-left corner (an anchor term of zero), offset by the place, and
            // visually shifted would be laid out by, in the same order
            var r = RectF.FromMinMax(parent.Min + copy.Place.Min, parent.Min + copy.Place.Max);
            r = r with { X = r.X + copy.Offset.X, Y = r.Y + copy.Offset.Y };
            _Placed[i] = new Placed(r, LayoutPass.ToScreen(r, scale, screenHeight), copy.Opacity);
        }
    }

    protected override void OnCloned()
    {
        _Copies = (Copy[])_Copies.Clone();
        _Placed = (Placed[])_Placed.Clone();
    }

    private ref Copy CopyAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        return ref _Copies[index];
    }

    private struct Copy(RectF place, float opacity, Vector2 offset)
    {
        public RectF Place = place;
        public float Opacity = opacity;
        public Vector2 Offset = offset;
    }

    /// <summary>A copy as laid out: canvas units (y up), window pixels (y down), and its own opacity.</summary>
    public readonly record struct Placed(RectF CanvasRect, RectF ScreenRect, float Opacity);
}
