using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Measures;
using Mezzle.Preferences;
using Vantor.Shared;

namespace Mezzle.TrueScale;

/// <summary>
/// The controller of the true-scale view: shows a pair in one dimension, lets the copies arrive (or, with
/// reduced motion, stand in place at once), skips the arrival on a click or Space, and closes.
/// </summary>
public sealed class TrueScaleView : Component, IKeyHandler
{
    private double _Elapsed;
    private bool _Skipped;
    private TriangleMesh? _BigDrawing;

    internal TrueScaleParts Parts { get; set; } = null!;

    /// <summary>The pair shown, the larger first; null before the first show.</summary>
    internal TrueScaleSubject? Subject { get; private set; }

    /// <summary>The picture as last placed by the arrangement.</summary>
    internal TrueScalePicture? Picture { get; set; }

    internal Thing? BigThing { get; private set; }

    internal Thing? SmallThing { get; private set; }

    internal UnitSystem Units { get; private set; }

    /// <summary>The scale as last placed under the picture.</summary>
    internal ScaleBar Scale { get; set; }

    /// <summary>The overlay the view shows in; hidden while the view is closed.</summary>
    public SceneObject Overlay => Parts.Overlay;

    public bool IsOpen => Parts.Overlay.ActiveSelf;

    /// <summary>True while copies are still arriving.</summary>
    public bool IsMoving => IsOpen && !_Skipped && Picture is { } p && p.Mode != TrueScaleMode.Unmeasured
        && _Elapsed < TrueScaleMotion.Duration(p.Copies.Length, p.Mode == TrueScaleMode.Inset);

    public event Action? Closed;

    protected override void Start()
    {
        Parts.Overlay.SetActive(false);
        Parts.Overlay.Opacity = 1f;
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }
        var wasMoving = IsMoving || Picture is null;
        _Elapsed += Time.DeltaSeconds;
        // once everything stands still there is nothing to move
        if (wasMoving)
        {
            ApplyMotion();
        }
    }

    /// <summary>Opens the view on <paramref name="one"/> and <paramref name="two"/>, the larger measured against copies of the smaller.</summary>
    public void Show(Thing one, Thing two, SizeDimension dimension)
    {
        var v1 = SizeDimensions.TryValueOf(one, dimension);
        var v2 = SizeDimensions.TryValueOf(two, dimension);
        // as the sentence counts: the first item leads on a tie
        var oneLeads = !(v2 > v1);
        var (big, small) = oneLeads ? (one, two) : (two, one);
        var (bigValue, smallValue) = oneLeads ? (v1, v2) : (v2, v1);
        BigThing = big;
        SmallThing = small;
        Units = UnitPreference.Current;

        var bigMesh = ColourMesh(big.Id);
        var smallMesh = ColourMesh(small.Id);
        var count = DimensionComparison.RoundedCount(bigValue / smallValue);
        var (bigShape, smallShape) = (ShapeOf(bigMesh, big, dimension), ShapeOf(smallMesh, small, dimension));
        _BigDrawing = bigMesh is null ? null : StretchedDrawing.To(bigMesh, bigShape);
        var byArea = DimensionTable.Game[dimension].ByArea;
        Subject = new TrueScaleSubject(dimension, bigValue, smallValue, count, bigShape, smallShape,
            _BigDrawing is null ? null : Outline.Of(_BigDrawing), byArea ? Filled(bigMesh) : 1, byArea ? Filled(smallMesh) : 1);
        Picture = null;

        Parts.Big.Mesh = _BigDrawing;
        Parts.Big.Color = ColorRgba.White;
        Parts.BigOutline.Mesh = null;
        var smallDrawing = smallMesh is null ? null : StretchedDrawing.To(smallMesh, smallShape);
        Parts.InsetCopy.Mesh = smallDrawing;
        Parts.Copies.Mesh = smallDrawing;
        Parts.Copies.SetCount(Subject.CanBeDrawn ? (int)Math.Min(count, TrueScalePlanner.MaxCopies) : 0);

        Parts.Title.Text = Title(dimension, TrueScaleMode.Copies);
        Parts.Measures.Text = MeasureFormatter.Pair(big.Singular, bigValue, small.Singular, smallValue, dimension, Units);
        Parts.BigName.Text = big.Singular;
        Parts.SmallName.Text = small.Singular;
        Parts.Message.Text = Subject.CanBeDrawn ? "" : Unmeasured(bigValue, big, small, dimension);
        Parts.CountLine.Text = "";
        Parts.AreaNote.Text = Subject.ByArea ? "Areas show " + SizeDimensions.NameOf(dimension) : "";

        _Elapsed = 0;
        // the choice as the engine's widgets hold it, without a look at the settings store on the frame
        _Skipped = Motion.Reduced;
        Parts.Overlay.RequireComponent<Overlay>().Open();
        ApplyMotion();
    }

    /// <summary>Shows the words and the larger's look for <paramref name="picture"/>, as the arrangement has just placed it.</summary>
    internal void Placed(TrueScalePicture picture)
    {
        Picture = picture;
        Parts.CountLine.Text = CountLine(picture.Mode);
        if (Subject is not { } subject)
        {
            return;
        }
        Parts.Title.Text = Title(subject.Dimension, picture.Mode);
        // packed in, the larger is drawn faint, so the copies read on top of it and its outline over them
        var packed = picture.Mode == TrueScaleMode.Copies && subject.Row.Drawing == ScaleDrawing.Packed && _BigDrawing is not null;
        Parts.Big.Mesh = packed ? ItemGraphics.Silhouette(_BigDrawing!) : _BigDrawing;
        Parts.Big.Color = packed ? new ColorRgba(1f, 1f, 1f, 0.28f) : ColorRgba.White;
    }

    /// <summary>Puts every copy in its place at once.</summary>
    public void Skip()
    {
        _Skipped = true;
        ApplyMotion();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Parts.Overlay.RequireComponent<Overlay>().Close();
        Closed?.Invoke();
    }

    public void OnKey(KeyEventData e)
    {
        if (!IsOpen || e.Key != Key.Space || e.Repeat)
        {
            return;
        }
        if (IsMoving)
        {
            Skip();
        }
        else
        {
            Close();
        }
        e.Handled = true;
    }

    /// <summary>Sets each copy's opacity and lift, and the inset's growth, for the time since the view opened.</summary>
    internal void ApplyMotion()
    {
        var still = _Skipped;
        var picture = Picture;
        var t = still ? double.PositiveInfinity : _Elapsed;
        var inset = picture?.Mode == TrueScaleMode.Inset;
        var drawn = picture?.Copies.Length ?? 0;
        var copies = Parts.Copies;
        for (var i = 0; i < copies.Count; i++)
        {
            // until the picture is placed, nothing that moves is shown
            var (opacity, lift) = picture is null && !still ? (0f, 0f) : inset ? (1f, 0f) : TrueScaleMotion.Copy(i, drawn, t);
            copies.Move(i, opacity, new Vector2(0, lift));
        }
        var grown = picture is null && !still ? 0f : TrueScaleMotion.Inset(t);
        var insetObject = Parts.Inset.Object;
        insetObject.Rect.VisualScale = MathF.Max(0.02f, grown);
        insetObject.Opacity = grown;
        if (picture is { Inset: { } box, Marker: { } ring })
        {
            // grows out of the marked copy
            insetObject.Rect.VisualOffset = (ring.Center - box.Center) * (1f - grown);
        }
        Parts.Hint.Text = IsMoving ? "Tap or press Space to skip" : "";
    }

    private static TriangleMesh? ColourMesh(int id) => ItemGraphics.DrawingFor(id);

    private static double Filled(TriangleMesh? mesh) => mesh is null ? 1 : Outline.Of(mesh).Filled;

    /// <summary>
    /// The box an item is drawn in: its drawing's, or in a width picture as high for its width as the catalogue
    /// says, so the heights beside the widths are at the same scale.
    /// </summary>
    private static Vector2 ShapeOf(TriangleMesh? mesh, Thing thing, SizeDimension dimension)
    {
        if (dimension == SizeDimension.Width && SizeDimensions.TryValueOf(thing, SizeDimension.Width) is var w
            && SizeDimensions.TryValueOf(thing, SizeDimension.Height) is var h && w > 0 && h > 0 && double.IsFinite(w) && double.IsFinite(h))
        {
            return new Vector2((float)w, (float)h);
        }
        return mesh is { } m && m.Bounds.Size.X > 0 && m.Bounds.Size.Y > 0 ? new Vector2(m.Bounds.Size.X, m.Bounds.Size.Y) : Vector2.One;
    }

    /// <summary>The heading; a balance or a packing only when the copies are drawn.</summary>
    internal static string Title(SizeDimension dimension, TrueScaleMode mode)
    {
        var row = DimensionTable.Game[dimension];
        if (mode != TrueScaleMode.Copies)
        {
            return row.Name + ", to scale";
        }
        return row.Name + row.Drawing switch
        {
            ScaleDrawing.Stacked or ScaleDrawing.InARow => ", to scale",
            ScaleDrawing.Balance => ", on a balance",
            ScaleDrawing.Packed => ", packed in",
            var other => throw new ArgumentOutOfRangeException(nameof(dimension), other, "no way to draw it"),
        };
    }

    /// <summary>What the picture shows of the count, once the arrangement knows how it is drawn.</summary>
    internal string CountLine(TrueScaleMode mode)
    {
        if (Subject is not { } subject || SmallThing is not { } small || mode == TrueScaleMode.Unmeasured)
        {
            return "";
        }
        var count = subject.Count;
        var name = count == 1 ? small.Singular : small.Plural;
        var how = subject.Row.Drawing switch
        {
            ScaleDrawing.Stacked or ScaleDrawing.InARow when count == 1 => "beside it",
            ScaleDrawing.Stacked => "stacked",
            ScaleDrawing.InARow => "side by side",
            ScaleDrawing.Balance => "on the other pan",
            ScaleDrawing.Packed => "packed in",
            var other => throw new ArgumentOutOfRangeException(nameof(mode), other, "no way to draw it"),
        };
        var quantity = "<c=qSecondary>" + SentenceTemplate.FormatQuantity(count) + "</c>";
        return mode switch
        {
            TrueScaleMode.Inset => quantity + " " + name + ": too small to draw each, so one stands at true scale",
            TrueScaleMode.One => quantity + " " + name + ": too many to draw each, so one stands at true scale",
            TrueScaleMode.Beside => quantity + " " + name + " beside it: at true size " + (count == 1 ? "it does" : "they do")
                + " not fit inside its outline",
            _ => quantity + " " + name + " " + how,
        };
    }

    private static string Unmeasured(double bigValue, Thing big, Thing small, SizeDimension dimension)
    {
        var missing = !(bigValue > 0) || !double.IsFinite(bigValue) ? big : small;
        return "A " + missing.Singular + " has no " + SizeDimensions.NameOf(dimension) + " to draw.";
    }
}
