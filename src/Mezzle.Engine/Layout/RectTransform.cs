using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Layout;

/// <summary>
/// A rectangle placed against its parent's rectangle in the anchored form: the anchors are fractions of
/// the parent, the offsets move the lower-left and upper-right corners away from their anchors, in canvas
/// units with y up. A root object's parent is the canvas.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _AnchorMin = new(0.5f, 0.5f);
    private Vector2 _AnchorMax = new(0.5f, 0.5f);
    private Vector2 _Pivot = new(0.5f, 0.5f);
    private Vector2 _OffsetMin = new(-50f, -50f);
    private Vector2 _OffsetMax = new(50f, 50f);

    internal RectTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Vector2 AnchorMin { get => _AnchorMin; set => _AnchorMin = value; }
    public Vector2 AnchorMax { get => _AnchorMax; set => _AnchorMax = value; }

    /// <summary>The point (fractions of the own rectangle) that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get => _Pivot; set => _Pivot = value; }

    /// <summary>The lower-left corner, from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get => _OffsetMin; set => _OffsetMin = value; }

    /// <summary>The upper-right corner, from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get => _OffsetMax; set => _OffsetMax = value; }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _OffsetMax - _OffsetMin;
        set
        {
            var position = AnchoredPosition;
            _OffsetMin = position - value * _Pivot;
            _OffsetMax = position + value * (Vector2.One - _Pivot);
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point (the pivot-weighted anchor point).</summary>
    public Vector2 AnchoredPosition
    {
        get => _OffsetMin + SizeDelta * _Pivot;
        set
        {
            var delta = value - AnchoredPosition;
            _OffsetMin += delta;
            _OffsetMax += delta;
        }
    }

    /// <summary>
    /// An extra shift in canvas units applied on top of the layout, carried by the children too.
    /// Animations (the intro timeline, a page list's scroll) move objects through it without touching offsets.
    /// </summary>
    public Vector2 VisualOffset { get; set; }

    /// <summary>An extra scale about the pivot, carried by the children too; 1 leaves the layout alone.</summary>
    public float VisualScale { get; set; } = 1f;

    /// <summary>Anchors and offsets in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        _AnchorMin = anchorMin;
        _AnchorMax = anchorMax;
        _OffsetMin = offsetMin;
        _OffsetMax = offsetMax;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins on each side.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(left, bottom), new Vector2(-right, -top));

    /// <summary>A fixed size with both anchors and the pivot at <paramref name="anchor"/>, the pivot at <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _AnchorMin = anchor;
        _AnchorMax = anchor;
        _Pivot = pivot ?? anchor;
        _OffsetMin = position - size * _Pivot;
        _OffsetMax = position + size * (Vector2.One - _Pivot);
        return this;
    }

    /// <summary>
    /// Makes the rectangle <paramref name="size"/> long along <paramref name="axis"/> without moving its
    /// anchors or its pivot's anchored position; the size counts from the parent's current rectangle.
    /// </summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentLayoutRect().Size;
        var i = (int)axis;
        var sizeDelta = SizeDelta;
        var anchorSpan = (i == 0 ? _AnchorMax.X - _AnchorMin.X : _AnchorMax.Y - _AnchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0)
        {
            sizeDelta.X = size - anchorSpan;
        }
        else
        {
            sizeDelta.Y = size - anchorSpan;
        }
        SizeDelta = sizeDelta;
    }

    /// <summary>The rectangle in canvas units (y up) from the last layout, with visual offsets and scales applied.</summary>
    public RectF CanvasRect { get; internal set; }

    /// <summary>The rectangle in window pixels (y down, top-left origin) from the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>
    /// The rectangle in canvas units computed now from the anchors and offsets up the tree, without visual
    /// offsets. Code that sizes things before the next layout reads this.
    /// </summary>
    public RectF ComputeLayoutRect() => Resolve(ParentLayoutRect());

    /// <summary>This rectangle placed inside <paramref name="parent"/>, without visual effects.</summary>
    public RectF Resolve(RectF parent)
    {
        var min = parent.Min + _AnchorMin * parent.Size + _OffsetMin;
        var max = parent.Min + _AnchorMax * parent.Size + _OffsetMax;
        return RectF.FromMinMax(min, max);
    }

    /// <summary>This rectangle inside <paramref name="parent"/> with its visual offset and scale.</summary>
    public RectF ResolveVisual(RectF parent)
    {
        var r = Resolve(parent);
        if (VisualScale != 1f)
        {
            var pivot = r.Min + r.Size * _Pivot;
            var min = pivot + (r.Min - pivot) * VisualScale;
            var max = pivot + (r.Max - pivot) * VisualScale;
            r = RectF.FromMinMax(min, max);
        }
        return r with { X = r.X + VisualOffset.X, Y = r.Y + VisualOffset.Y };
    }

    private RectF ParentLayoutRect() =>
        Owner.Parent is { } parent ? parent.Rect.ComputeLayoutRect() : SceneManager.Canvas.Rect;

    internal void CopyFrom(RectTransform other)
    {
        _AnchorMin = other._AnchorMin;
        _AnchorMax = other._AnchorMax;
        _Pivot = other._Pivot;
        _OffsetMin = other._OffsetMin;
        _OffsetMax = other._OffsetMax;
        VisualOffset = other.VisualOffset;
        VisualScale = other.VisualScale;
        CanvasRect = other.CanvasRect;
        ScreenRect = other.ScreenRect;
    }
}
