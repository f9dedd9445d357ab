using System.Globalization;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Vantor.Shared;

namespace Mezzle.TrueScale;

/// <summary>
/// What a shown true-scale picture draws, measured from where its parts were laid out, beside what its words
/// and the catalogue state: for reviewing pictures in a table. An area is what a drawing's outline fills of
/// the box it is drawn in.
/// </summary>
public sealed record TrueScaleFigures
{
    public const string Header =
        "dimension\tbig\tsmall\tcatalogue ratio\tstated count\tmode\tdrawn ratio\tdrawn vs catalogue\tboxes' ratio\tinset caption"
        + "\tratio through the inset's stated factor\tthat vs catalogue"
        + "\tscale bar vs picture\tfills width\tfills height\tcopies inside outline\tlargest copy / container\theights drawn / catalogue\tcount line";

    public required SizeDimension Dimension { get; init; }
    public required string Big { get; init; }
    public required string Small { get; init; }
    public required double Ratio { get; init; }
    public required string Stated { get; init; }
    public required string Mode { get; init; }

    /// <summary>The larger's drawn size over the true-scale copy's, in the picture's dimension; by area, what each outline fills.</summary>
    public required double DrawnRatio { get; init; }

    /// <summary>For an area picture, the ratio of the boxes the two are drawn in, which counts the empty parts of the boxes too; 0 elsewhere.</summary>
    public required double BoxRatio { get; init; }

    public required string Caption { get; init; }

    /// <summary>
    /// The larger's drawn size over the inset's copy scaled back by the factor its caption states: the ratio a
    /// reader can check where the copy at true scale is too small to measure; 0 without an inset.
    /// </summary>
    public required double InsetRatio { get; init; }

    /// <summary>The scale's drawn size per unit over the larger item's, less one: 0 when the scale is true.</summary>
    public required double ScaleError { get; init; }

    public required double FillsWidth { get; init; }
    public required double FillsHeight { get; init; }

    /// <summary>"k/n" copies drawn wholly inside the larger's outline, where the picture packs them in; empty elsewhere.</summary>
    public required string Inside { get; init; }

    /// <summary>The largest copy's width or height over the larger item's, where it packs them in; 0 elsewhere.</summary>
    public required double LargestCopy { get; init; }

    /// <summary>For a width picture, each item's drawn height read through its width beside the catalogue's.</summary>
    public required string Heights { get; init; }

    public required string CountLine { get; init; }

    /// <summary>The figures of what <paramref name="view"/> shows, once laid out; null while it shows nothing drawn.</summary>
    public static TrueScaleFigures? Of(TrueScaleView view)
    {
        if (view.Subject is not { } s || view.Picture is not { Mode: not TrueScaleMode.Unmeasured } picture
            || view.BigThing is not { } bigThing || view.SmallThing is not { } smallThing || view.Parts.Big.Mesh is not { } bigMesh)
        {
            return null;
        }
        var p = view.Parts;
        var big = MeshGraphic.FitInside(bigMesh, p.Big.Rect.CanvasRect);
        var copies = new List<RectF>();
        foreach (var shown in p.Copies.Shown)
        {
            copies.Add(p.Copies.Mesh is { } m ? MeshGraphic.FitInside(m, shown.CanvasRect) : shown.CanvasRect);
        }
        var one = copies.Count > 0 ? copies[0] : default;
        var inset = picture.Mode == TrueScaleMode.Inset && p.InsetCopy.Mesh is { } insetMesh
            ? MeshGraphic.FitInside(insetMesh, p.InsetCopy.Rect.CanvasRect)
            : (RectF?)null;

        // the pair as drawn, with the ring round a copy too small to see, but not the inset
        var stage = p.Stage.Rect.CanvasRect;
        var span = copies.Aggregate(big, Union);
        if (p.Marker.Object.ActiveSelf)
        {
            span = Union(span, p.Marker.Rect.CanvasRect);
        }
        var caption = p.Inset.Object.ActiveSelf ? p.InsetCaption.Text.Replace('\n', ' ') : "";
        var stated = StatedFactor(caption);

        // what each outline fills of its box, by which an area picture's drawings are measured
        var bigShare = s.ByArea ? Outline.Of(bigMesh).Filled : 1;
        var copyShare = s.ByArea && p.Copies.Mesh is { } copyMesh ? Outline.Of(copyMesh).Filled : 1;
        double Big(RectF r) => Measure(r, s.Dimension) * bigShare;
        double Copy(RectF r) => Measure(r, s.Dimension) * copyShare;

        var packed = picture.Mode == TrueScaleMode.Copies && s.Row.Drawing == ScaleDrawing.Packed;
        var outline = Outline.Of(bigMesh);
        var inside = copies.Count(c => outline.Holds((c.X - big.X) / big.Width, (c.Y - big.Y) / big.Height,
            c.Width / big.Width, c.Height / big.Height));
        return new TrueScaleFigures
        {
            Dimension = s.Dimension,
            Big = bigThing.Singular,
            Small = smallThing.Singular,
            Ratio = s.Ratio,
            Stated = SentenceTemplate.FormatQuantity(s.Count),
            Mode = picture.Mode.ToString(),
            DrawnRatio = Big(big) / Copy(one),
            BoxRatio = s.ByArea ? Measure(big, s.Dimension) / Measure(one, s.Dimension) : 0,
            Caption = caption,
            InsetRatio = inset is { } i && stated > 0 ? Big(big) / (Copy(i) / (s.ByArea ? stated * stated : stated)) : 0,
            ScaleError = ScaleErrorOf(view, s, Big(big)),
            FillsWidth = span.Width / stage.Width,
            FillsHeight = span.Height / (stage.Height - picture.Floor),
            Inside = packed ? $"{inside}/{copies.Count}" : "",
            LargestCopy = packed ? copies.Max(c => Math.Max(c.Width / big.Width, c.Height / big.Height)) : 0,
            Heights = s.Dimension == SizeDimension.Width ? HeightsOf(big, one, s, bigThing, smallThing) : "",
            CountLine = RichText.StripTags(p.CountLine.Text),
        };
    }

    public string Row()
    {
        static string N(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
        return string.Join('\t',
            SizeDimensions.NameOf(Dimension), Big, Small, N(Ratio, "G4"), Stated, Mode, N(DrawnRatio, "G4"),
            Change(DrawnRatio / Ratio - 1), BoxRatio > 0 ? N(BoxRatio, "G4") : "", Caption,
            InsetRatio > 0 ? N(InsetRatio, "G4") : "", InsetRatio > 0 ? Change(InsetRatio / Ratio - 1) : "",
            Change(ScaleError), N(FillsWidth, "0%"), N(FillsHeight, "0%"), Inside,
            LargestCopy > 0 ? N(LargestCopy, "0.00") : "", Heights, CountLine);
    }

    private static string Change(double v)
    {
        if (!double.IsFinite(v))
        {
            return v.ToString(CultureInfo.InvariantCulture);
        }
        var rounded = Math.Round(v, 3);
        return (rounded > 0 ? "+" : rounded < 0 ? "-" : "") + Math.Abs(rounded).ToString("0.0%", CultureInfo.InvariantCulture);
    }

    /// <summary>The first factor an inset's caption states, "×1.78 million" read as 1.78e6; 0 for none.</summary>
    private static double StatedFactor(string caption)
    {
        var at = caption.IndexOf('\u00D7', StringComparison.Ordinal);
        if (at < 0)
        {
            return 0;
        }
        var words = caption[(at + 1)..].Replace('\u00A0', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !double.TryParse(words[0].TrimEnd(','), NumberStyles.Float | NumberStyles.AllowThousands,
                CultureInfo.CurrentCulture, out var number))
        {
            return 0;
        }
        var scale = words.Length > 1 ? words[1].TrimEnd(',').ToLowerInvariant() switch
        {
            "million" => 1e6,
            "billion" => 1e9,
            "trillion" => 1e12,
            "quadrillion" => 1e15,
            _ => 1,
        } : 1;
        return number * scale;
    }

    private static double Measure(RectF r, SizeDimension dimension) => DimensionTable.Game[dimension].Drawing switch
    {
        ScaleDrawing.Stacked => r.Height,
        ScaleDrawing.InARow => r.Width,
        ScaleDrawing.Balance or ScaleDrawing.Packed => (double)r.Width * r.Height,
        var other => throw new ArgumentOutOfRangeException(nameof(dimension), other, "no way to draw it"),
    };

    /// <param name="big">the larger's drawn size</param>
    private static double ScaleErrorOf(TrueScaleView view, TrueScaleSubject s, double big)
    {
        var bar = view.Scale;
        var drawn = s.ByArea ? view.Parts.ScaleSquare.Rect.CanvasRect : view.Parts.ScaleBar.Rect.CanvasRect;
        if (!(bar.Value > 0))
        {
            return double.NaN;
        }
        var barPerUnit = (s.ByArea ? (double)drawn.Width * drawn.Height : drawn.Width) / bar.Value;
        return barPerUnit / (big / s.Big) - 1;
    }

    private static string HeightsOf(RectF big, RectF one, TrueScaleSubject s, Thing bigThing, Thing smallThing)
    {
        var perMetre = big.Width / s.Big;
        string Of(RectF r, Thing t) => (r.Height / perMetre).ToString("G3", CultureInfo.InvariantCulture) + "/"
            + SizeDimensions.TryValueOf(t, SizeDimension.Height).ToString("G3", CultureInfo.InvariantCulture) + " m";
        return Of(big, bigThing) + ", " + Of(one, smallThing);
    }

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}
