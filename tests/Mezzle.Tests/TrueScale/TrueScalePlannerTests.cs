using System.Globalization;
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Measures;
using Mezzle.TrueScale;

namespace Mezzle.Tests.TrueScale;

/// <summary>The picture's geometry as the planner places it, for pairs given as tables, with no screen.</summary>
public sealed class TrueScalePlannerTests
{
    private const float Floor = 110f;
    private static readonly Vector2 Portrait = new(940, 1100);
    private static readonly Vector2 Landscape = new(1500, 420);

    // a cup: two walls and a bottom that overlap, drawn as three pieces, the union a U with a hole above the bottom
    private static readonly RectF[] Cup = [new(0, 0, 0.3f, 1), new(0.7f, 0, 0.3f, 1), new(0, 0, 1, 0.3f)];

    public static TheoryData<double, int, string> Packings() => new()
    {
        // one copy two thirds of the cup's box cannot miss the hole
        { 1.45, 1, nameof(TrueScaleMode.Beside) },
        // a third of the box in small copies fits the walls and the bottom
        { 60, 20, nameof(TrueScaleMode.Copies) },
        // the whole box's worth cannot fit a shape with a hole in it
        { 60, 60, nameof(TrueScaleMode.Beside) },
        { 14, 14, nameof(TrueScaleMode.Beside) },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void CopiesPackedInLieInsideTheOutlineAndThoseThatCannotStandBesideIt(double ratio, int count, string mode)
    {
        var cup = Pieces(Cup);
        var subject = new TrueScaleSubject(SizeDimension.Volume, ratio, 1, count, Vector2.One, Vector2.One, Outline.Of(cup));
        foreach (var stage in new[] { Portrait, Landscape })
        {
            var picture = TrueScalePlanner.Plan(subject, stage, Floor);
            Assert.Equal(mode, picture.Mode.ToString());
            Assert.Equal(count, picture.Copies.Length);
            var big = picture.Big;
            foreach (var copy in picture.Copies)
            {
                if (picture.Mode == TrueScaleMode.Copies)
                {
                    Assert.True(copy.Width <= big.Width && copy.Height <= big.Height);
                    // every point of the copy, as a fraction of the cup's box, is in one of its pieces
                    for (var i = 0; i <= 4; i++)
                    {
                        for (var j = 0; j <= 4; j++)
                        {
                            var p = new Vector2(copy.X + copy.Width * (0.001f + 0.2495f * i), copy.Y + copy.Height * (0.001f + 0.2495f * j));
                            Assert.True(InPieces(Cup, (p - big.Min) / big.Size), $"{copy} leaves the cup at {p}");
                        }
                    }
                }
                else
                {
                    Assert.True(copy.X >= big.XMax, $"{copy} is drawn over the cup {big}");
                }
            }
        }
    }

    public static TheoryData<SizeDimension, double, float, float, bool> Pairs() => new()
    {
        // dimension, ratio, the larger's and the smaller's width for a height of 1 (or area pictures' aspect), and
        // whether the larger is drawn as a peak, which leaves its box's top corners empty, rather than filling its box
        { SizeDimension.Height, 1.2, 1, 0.5f, false },
        { SizeDimension.Height, 300, 0.35f, 1, false },
        { SizeDimension.Height, 4.4e6, 2.4f, 1.5f, false },
        { SizeDimension.Height, 4.4e6, 2.4f, 1.5f, true },
        { SizeDimension.Width, 14, 1.2f, 0.3f, false },
        { SizeDimension.Width, 1e5, 2.3f, 1, false },
        { SizeDimension.Weight, 14, 1.5f, 1.5f, false },
        { SizeDimension.Weight, 300, 1.3f, 2, false },
        { SizeDimension.Weight, 1e9, 1.8f, 1, false },
        { SizeDimension.Volume, 14, 2.5f, 1.6f, false },
        { SizeDimension.Volume, 1e5, 0.7f, 1, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ThePairFillsTheStagesWidthOrHeightWithItsScaleTrueAndTheInsetOffTheDrawing(SizeDimension dimension, double ratio,
        float bigAspect, float smallAspect, bool peak)
    {
        var outline = peak ? Outline.Of(Peak) : null;
        var subject = new TrueScaleSubject(dimension, ratio, 1, Math.Round(ratio), new Vector2(bigAspect, 1), new Vector2(smallAspect, 1), outline);
        foreach (var stage in new[] { Portrait, Landscape })
        {
            var picture = TrueScalePlanner.Plan(subject, stage, Floor);
            var room = new Vector2(stage.X * 0.94f, stage.Y - Floor - stage.Y * 0.04f);
            var drawn = Span(picture.Big, picture.CopiesSpan, picture.Post, picture.BigPan, picture.HeapPan);
            Assert.True(drawn.X >= -0.01f && drawn.XMax <= stage.X + 0.01f && drawn.Y >= Floor - 0.01f && drawn.YMax <= stage.Y + 0.01f,
                $"{picture.Mode} {drawn} leaves the stage {stage}");
            // with the ring round a copy too small to see, which may dip below the floor
            var marked = Span(drawn, picture.Marker);
            Assert.True(marked.Width >= 0.99f * room.X || drawn.Height >= 0.99f * room.Y, $"{picture.Mode} {marked} leaves {room} unused");

            // the scale is read from the larger's drawn size: its size per unit is the picture's
            var big = dimension switch
            {
                SizeDimension.Height => picture.Big.Height,
                SizeDimension.Width => picture.Big.Width,
                _ => (double)picture.Big.Width * picture.Big.Height,
            };
            Assert.Equal(1, big / (picture.PerUnit * subject.Big), 1e-4);

            if (picture is { Inset: { } inset, Marker: { } ring })
            {
                Assert.False(Overlap(inset, ring), $"the inset {inset} covers the ring {ring}");
                var box = picture.Big;
                for (var i = 0; i <= 10; i++)
                {
                    for (var j = 0; j <= 10; j++)
                    {
                        var p = (new Vector2(inset.X + inset.Width * i / 10, inset.Y + inset.Height * j / 10) - box.Min) / box.Size;
                        var onDrawing = p.X > 0 && p.X < 1 && p.Y > 0 && p.Y < 1 && (!peak || MathF.Abs(p.X - 0.5f) < (1 - p.Y) / 2);
                        Assert.False(onDrawing, $"the inset {inset} covers the drawing at {p}");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(SizeDimension.Weight, 14)]
    [InlineData(SizeDimension.Volume, 14)]
    [InlineData(SizeDimension.Weight, 300)]
    public void ByAreaWhatEachOutlineFillsOfItsBoxStandsInTheRatioAndInTheScale(SizeDimension dimension, double ratio)
    {
        // the larger's outline fills a third of its box, the smaller's nine tenths
        var subject = new TrueScaleSubject(dimension, ratio, 1, Math.Round(ratio), new Vector2(1.5f, 1), Vector2.One, BigFilled: 1 / 3.0, SmallFilled: 0.9);
        var picture = TrueScalePlanner.Plan(subject, Portrait, Floor);
        var big = picture.Big.Width * (double)picture.Big.Height / 3;
        Assert.All(picture.Copies, c => Assert.Equal(ratio, big / (c.Width * (double)c.Height * 0.9), ratio * 1e-4));
        Assert.Equal(1, big / (picture.PerUnit * subject.Big), 1e-4);
    }

    [Theory]
    [InlineData(SizeDimension.Height, 31.88, "\u00D731.9 taller")]
    [InlineData(SizeDimension.Width, 142.46, "\u00D7142 wider")]
    [InlineData(SizeDimension.Height, 968_153, "\u00D7968,000 taller")]
    [InlineData(SizeDimension.Weight, 6.049, "\u00D76.05 wider\n\u00D736.6 by area")]
    [InlineData(SizeDimension.Volume, 1.925e6, "\u00D71.93\u00A0million wider\n\u00D73.71\u00A0trillion by area")]
    public void TheInsetSaysItsFactorByLengthAndForAnAreaByAreaToThreeDigits(SizeDimension dimension, double factor, string caption) =>
        Assert.Equal(caption, InsetCaption.For(dimension, factor, CultureInfo.GetCultureInfo("en-US")));

    [Theory]
    // the cup's hole is open at the top, so outside; the outside less the cup's mouth, and the hole's three sides
    [InlineData(false, false, 4 - 0.4 + 0.7 + 0.4 + 0.7)]
    // a frame closes round its hole, as a car's body round its windows: the hole is inside it, and only the outside is its line
    [InlineData(true, true, 4)]
    public void AnOutlineHoldsTheUnionOfItsPiecesAndTheHolesItClosesAndItsLineRunsRoundThemOnly(bool closed, bool holeHeld, double lineLength)
    {
        RectF[] pieces = closed ? [.. Cup, new(0, 0.7f, 1, 0.3f)] : Cup;
        var outline = Outline.Of(Pieces(pieces));
        Assert.True(outline.Holds(0.02, 0.02, 0.26, 0.96));
        // across the pieces' overlaps along the bottom
        Assert.True(outline.Holds(0.05, 0.05, 0.9, 0.2));
        Assert.Equal(holeHeld, outline.Holds(0.35, 0.35, 0.3, 0.3));
        Assert.Equal(holeHeld, outline.Holds(0.25, 0.5, 0.1, 0.1));
        Assert.False(outline.Holds(0.5, 0.5, 0.6, 0.1));

        var (line, rect) = outline.Line(new RectF(0, 0, 500, 500), 6f);
        Assert.Equal(new RectF(-6, -6, 512, 512), rect);
        var length = 0.0;
        // two corners hold the line's box; then four corners a piece of line, along it and across it
        for (var k = 2; k < line.Vertices.Length; k += 4)
        {
            var (a, b, c) = (Flat(line.Vertices[k]), Flat(line.Vertices[k + 1]), Flat(line.Vertices[k + 2]));
            var middle = (a + c) / 2;
            var across = Vector2.Normalize(b - a) * 0.004f;
            var hole = new RectF(0.3f, 0.3f, 0.4f, closed ? 0.4f : 0.7f);
            bool In(Vector2 p) => InPieces(pieces, p) || (closed && hole.Contains(p));
            Assert.NotEqual(In(middle + across), In(middle - across));
            length += Vector2.Distance(b, c) - Vector2.Distance(a, b);
        }
        Assert.Equal(lineLength, length, 0.05);
    }

    /// <summary>A triangle standing on the whole bottom of its box, its apex at the top's middle.</summary>
    private static readonly TriangleMesh Peak = new([new(0, 0, 0), new(1, 0, 0), new(0.5f, 1, 0)], [], [0, 1, 2]);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool InPieces(RectF[] pieces, Vector2 p) => pieces.Any(r => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax);

    private static RectF Span(params RectF?[] parts) =>
        parts.OfType<RectF>().Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A mesh of rectangles in the unit box, two triangles each, overlapping where they overlap.</summary>
    private static TriangleMesh Pieces(RectF[] pieces)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var r in pieces)
        {
            var k = vertices.Count;
            vertices.AddRange([new(r.X, r.Y, 0), new(r.XMax, r.Y, 0), new(r.XMax, r.YMax, 0), new(r.X, r.YMax, 0)]);
            triangles.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        return new TriangleMesh([.. vertices], [], [.. triangles]);
    }
}
