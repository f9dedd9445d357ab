using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.TrueScale;

/// <summary>
/// Places the true-scale view for the window's shape, then the picture itself in the stage: the items,
/// the copies, the balance or the inset, the names under the floor, and the scale below the stage.
/// </summary>
internal sealed class TrueScaleArrangement : ShapeArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float NameRoom = 110f;

    // the menu's house banner stays along the bottom over the compare screen; the card keeps above its strip
    private const float ClearOfBanner = Ads.HouseBannerArrangement.BannerHeight + 10f;

    public TrueScaleView View { get; set; } = null!;

    private (TrueScaleSubject Subject, Vector2 Stage, float Floor)? _PlacedFor;

    protected override void Arrange(RectF canvas, bool landscape)
    {
        var p = View.Parts;
        var k = landscape ? 1.4f : 1f;
        if (landscape)
        {
            p.Card.Rect.Stretch(150, ClearOfBanner, 150, 40);
            Text(p.Title, Theme.HeadingSize * 0.7f * k).Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -185), new Vector2(-60, -40));
            Text(p.Measures, Theme.SmallSize * k).Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -275), new Vector2(-60, -185));
            Text(p.CountLine, Theme.SmallSize * k).Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -360), new Vector2(-60, -275));
            // room under the stage for the scale and, below it, the area note, both left of the Close button
            p.Stage.Rect.Stretch(60, 260, 60, 370);
            Button(p.Close, new Vector2(1, 0), new Vector2(-60, 30), new Vector2(560, 170), Theme.ButtonSize * k);
            Text(p.Hint, Theme.SmallSize * 0.8f * k).Set(new Vector2(0.3f, 0), new Vector2(0.7f, 0), new Vector2(0, 160), new Vector2(0, 240));
        }
        else
        {
            p.Card.Rect.Stretch(40, ClearOfBanner, 40, 40);
            Text(p.Title, Theme.HeadingSize * 0.7f).Set(new Vector2(0, 1), Vector2.One, new Vector2(40, -140), new Vector2(-40, -30));
            Text(p.Measures, Theme.SmallSize).Set(new Vector2(0, 1), Vector2.One, new Vector2(30, -210), new Vector2(-30, -140));
            Text(p.CountLine, Theme.SmallSize * 0.9f).Set(new Vector2(0, 1), Vector2.One, new Vector2(30, -340), new Vector2(-30, -210));
            p.Stage.Rect.Stretch(30, 330, 30, 350);
            Button(p.Close, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 130), Theme.ButtonSize);
            Text(p.Hint, Theme.SmallSize * 0.8f).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(30, 180), new Vector2(-30, 240));
        }
        Text(p.ScaleLabel, Theme.SmallSize * 0.85f * k);
        Text(p.AreaNote, Theme.SmallSize * 0.8f * k);
        foreach (var name in new[] { p.BigName, p.SmallName })
        {
            name.FontSize = Theme.SmallSize * 0.8f * k;
        }
        p.InsetCaption.FontSize = Theme.SmallSize * 0.8f * k;
        p.Message.FontSize = Theme.BodySize * 0.8f * k;
        p.Message.Object.Rect.Stretch(60, 0, 60, 0);

        var card = p.Card.Rect.ComputeLayoutRect();
        var stage = p.Stage.Rect.ComputeLayoutRect();
        var floor = NameRoom * k;
        // the picture is placed once per showing and stage size, not on every frame, and not while hidden
        if (!View.IsOpen || View.Subject is not { } subject
            || (_PlacedFor is { } placed && ReferenceEquals(placed.Subject, subject) && placed.Stage == stage.Size && placed.Floor == floor))
        {
            return;
        }
        _PlacedFor = (subject, stage.Size, floor);
        PlacePicture(p, stage, floor);
        PlaceScale(p, stage with { X = stage.X - card.X, Y = stage.Y - card.Y }, k);
    }

    private void PlacePicture(TrueScaleParts p, RectF stage, float floor)
    {
        if (View.Subject is not { } subject)
        {
            return;
        }
        var picture = TrueScalePlanner.Plan(subject, stage.Size, floor);
        View.Placed(picture);
        var drawn = picture.Mode != TrueScaleMode.Unmeasured;

        Place(p.Floor.Object, new RectF(stage.Width * 0.02f, floor - 3, stage.Width * 0.96f, 6));
        Place(p.Big.Object, picture.Big);
        p.Big.Object.SetActive(drawn);
        p.Copies.Place(picture.Copies.AsSpan(0, Math.Min(p.Copies.Count, picture.Copies.Length)));
        // the line round the shape the copies are packed into, drawn over them
        var line = picture.Mode == TrueScaleMode.Copies && subject.Row.Drawing == Measures.ScaleDrawing.Packed
            ? subject.BigOutline?.Line(picture.Big, Theme.ChalkLine * 0.6f)
            : null;
        p.BigOutline.Mesh = line?.Mesh;
        p.BigOutline.Object.SetActive(line is not null);
        if (line is { } l)
        {
            Place(p.BigOutline.Object, l.Rect);
        }

        Optional(p.Post, picture.Post);
        Optional(p.Beam, picture.Beam);
        Optional(p.BigPan, picture.BigPan);
        Optional(p.HeapPan, picture.HeapPan);
        Optional(p.Marker, picture.Marker);
        p.Marker.CornerRadius = (picture.Marker?.Width ?? 0) / 2f;
        Optional(p.Inset, picture.Inset);
        if (picture is { Inset: { } inset, InsetCopy: { } insetCopy })
        {
            Place(p.InsetCopy.Object, insetCopy with { X = insetCopy.X - inset.X, Y = insetCopy.Y - inset.Y });
            Place(p.InsetCaption.Object, new RectF(0.05f * inset.Width, 0.02f * inset.Height, 0.9f * inset.Width, 0.32f * inset.Height));
            p.InsetCaption.Text = InsetCaption.For(subject.Dimension, picture.Magnification);
        }

        p.BigName.Object.SetActive(drawn);
        p.SmallName.Object.SetActive(drawn);
        var smallSpan = picture.Mode == TrueScaleMode.Inset && picture.Marker is { } marker ? marker : picture.CopiesSpan;
        var bigName = NameUnder(p.BigName, picture.Big, stage.Width, floor);
        var smallName = NameUnder(p.SmallName, smallSpan, stage.Width, floor);
        if (smallName.X < bigName.XMax + 30f && smallName.XMax > bigName.X - 30f)
        {
            // two names under neighbours would run together: the smaller's moves clear to the right
            smallName = smallName with { X = MathF.Min(bigName.XMax + 30f, stage.Width - smallName.Width) };
        }
        Place(p.BigName.Object, bigName);
        Place(p.SmallName.Object, smallName);
        p.Message.Object.SetActive(!drawn);
    }

    /// <param name="stage">the stage's rectangle inside the card</param>
    private void PlaceScale(TrueScaleParts p, RectF stage, float k)
    {
        var picture = View.Picture;
        var subject = View.Subject;
        var show = picture is { Mode: not TrueScaleMode.Unmeasured } && subject is not null;
        p.ScaleBar.Object.SetActive(show && !picture!.ByArea);
        p.ScaleSquare.Object.SetActive(show && picture!.ByArea);
        p.ScaleLabel.Object.SetActive(show);
        p.AreaNote.Object.SetActive(show && picture!.ByArea);
        if (!show)
        {
            return;
        }
        var left = stage.X + 30f;
        var row = stage.Y - 40f * k;
        var room = picture!.ByArea ? 90f * k : stage.Width * 0.3f;
        var bar = ScaleBar.Choose(picture.PerUnit, picture.ByArea, subject!.Dimension, View.Units, room);
        View.Scale = bar;
        var length = MathF.Max(bar.Length, 2f);
        if (picture.ByArea)
        {
            Place(p.ScaleSquare.Object, new RectF(left, row - length / 2f, length, length));
            p.ScaleLabel.Text = "= " + bar.Label;
        }
        else
        {
            Place(p.ScaleBar.Object, new RectF(left, row - 5f, length, 10f));
            p.ScaleLabel.Text = bar.Label;
        }
        Place(p.ScaleLabel.Object, new RectF(left + length + 20f, row - 35f * k, 500f * k, 70f * k));
        if (IsLandscape)
        {
            // the Close button holds the right end of the scale's row, so the note takes a row of its own below the scale
            p.AreaNote.Align = TextAlign.Left;
            Place(p.AreaNote.Object, new RectF(left, row - 35f * k - 65f * k, 900f * k, 60f * k));
        }
        else
        {
            p.AreaNote.Align = TextAlign.Right;
            Place(p.AreaNote.Object, new RectF(stage.XMax - 30f - 900f * k, row - 35f * k, 900f * k, 70f * k));
        }
    }

    /// <summary>A name as wide as its text, centred under what it names and kept inside the stage.</summary>
    private static RectF NameUnder(TextLabel label, RectF over, float stageWidth, float floor)
    {
        var w = MathF.Min(stageWidth, Services.TextMeasurer.MeasureWidth(label.Text, label.SetFontSize) + 24f);
        var x = Math.Clamp(over.Center.X - w / 2f, 0f, MathF.Max(0f, stageWidth - w));
        return new RectF(x, 0, w, floor - 10f);
    }

    private static void Optional(Panel panel, RectF? rect)
    {
        panel.Object.SetActive(rect is not null);
        if (rect is { } r)
        {
            Place(panel.Object, r);
        }
    }

    /// <summary>Places a stage child at a rectangle measured from the stage's lower-left corner.</summary>
    private static void Place(SceneObject obj, RectF r) => obj.Rect.Set(Vector2.Zero, Vector2.Zero, r.Min, r.Max);

    private static RectTransform Text(TextBlock label, float size)
    {
        label.FontSize = size;
        return label.Object.Rect;
    }

    private static void Button(Button button, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        button.Object.Rect.Place(anchor, position, size, anchor);
        button.CornerRadius = size.Y / 2f;
        if (button.Label is { } label)
        {
            label.FontSize = textSize;
        }
    }
}
