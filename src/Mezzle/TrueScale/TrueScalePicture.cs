using Mezzle.Engine.Layout;

namespace Mezzle.TrueScale;

/// <summary>
/// The placed picture, in the stage's canvas units from its lower-left corner (y up): the larger item, the
/// copies of the smaller, and for the extreme ratios the inset that magnifies one copy.
/// </summary>
internal sealed class TrueScalePicture
{
    public TrueScaleMode Mode { get; init; }

    /// <summary>The height of the ground line the items stand on (the pans' tops on a balance).</summary>
    public float Ground { get; init; }

    /// <summary>The height of the floor line the whole picture stands on.</summary>
    public float Floor { get; init; }

    public RectF Big { get; init; }

    /// <summary>Every copy in the order it arrives; one copy at true scale in <see cref="TrueScaleMode.Inset"/>.</summary>
    public RectF[] Copies { get; init; } = [];

    /// <summary>The span the copies take together (the stack, the row, the pack or the heap).</summary>
    public RectF CopiesSpan { get; init; }

    public RectF? Inset { get; init; }

    public RectF? InsetCopy { get; init; }

    /// <summary>How many times larger the inset draws the smaller item than the true-scale picture.</summary>
    public double Magnification { get; init; } = 1;

    /// <summary>The ring round the true-scale copy when it is too small to see.</summary>
    public RectF? Marker { get; init; }

    public RectF? Post { get; init; }

    public RectF? Beam { get; init; }

    public RectF? BigPan { get; init; }

    public RectF? HeapPan { get; init; }

    /// <summary>Canvas units per metre, or for an area picture canvas units squared per kilogram or cubic metre.</summary>
    public double PerUnit { get; init; }

    public bool ByArea { get; init; }
}
