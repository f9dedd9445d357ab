namespace Mezzle.SvgImport.Tests;

public class GeometryTests
{
    private const string Red = "#E8574A";
    private const string White = "#FFFFFF";

    // a 100 x 100 square at (0,0) with a 50 x 50 square inside it; the inner one runs the same way or reversed
    private const string SameWay = "M0 0 H100 V100 H0 Z M25 25 H75 V75 H25 Z";
    private const string Reversed = "M0 0 H100 V100 H0 Z M25 25 V75 H75 V25 Z";

    [Theory]
    [InlineData(SameWay, "evenodd", false)]
    [InlineData(SameWay, "nonzero", true)]
    [InlineData(Reversed, "nonzero", false)]
    public void FillRuleDecidesWhetherAnInnerContourIsAHole(string data, string rule, bool centreCovered)
    {
        var mesh = MeshProbe.Convert($"<path d=\"{data}\" fill=\"{Red}\" fill-rule=\"{rule}\"/>");

        Assert.Equal(centreCovered, MeshProbe.TopColorAt(mesh, 50, 50) is not null);
        Assert.NotNull(MeshProbe.TopColorAt(mesh, 10, 10));
        Assert.Equal(centreCovered ? 10000 : 7500, MeshProbe.Area(mesh), 1);
    }

    [Fact]
    public void FillRuleIsInheritedFromTheGroup()
    {
        var mesh = MeshProbe.Convert($"<g fill-rule=\"evenodd\"><path d=\"{SameWay}\" fill=\"{Red}\"/></g>");

        Assert.Null(MeshProbe.TopColorAt(mesh, 50, 50));
    }

    [Theory]
    // nested groups apply inner transforms first, and a transform list applies right to left
    [InlineData("<g transform=\"translate(100 0)\"><g transform=\"scale(2)\"><rect x=\"10\" y=\"10\" width=\"10\" height=\"10\"/></g></g>", 120, 20, 140, 40)]
    [InlineData("<rect x=\"10\" y=\"10\" width=\"10\" height=\"10\" transform=\"scale(2) translate(100 0)\"/>", 220, 20, 240, 40)]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"20\" height=\"10\" transform=\"translate(50 50) rotate(90)\"/>", 40, 50, 50, 70)]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"20\" height=\"10\" transform=\"rotate(90 10 5)\"/>", 5, -5, 15, 15)]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"10\" height=\"10\" transform=\"matrix(2 0 0 3 5 7)\"/>", 5, 7, 25, 37)]
    public void TransformsPlaceShapesInDocumentUnitsWithYUp(string body, float left, float top, float right, float bottom)
    {
        var bounds = MeshProbe.Convert(body).Bounds;

        Assert.Equal(left / 100, bounds.Min.X, 4);
        Assert.Equal(right / 100, bounds.Max.X, 4);
        Assert.Equal(-bottom / 100, bounds.Min.Y, 4);
        Assert.Equal(-top / 100, bounds.Max.Y, 4);
        Assert.All(MeshProbe.Convert(body).Vertices, v => Assert.Equal(0f, v.Z));
    }

    [Theory]
    // a half disc of radius 50 over the chord from (0,50) to (100,50); the flags choose which side
    [InlineData("M0 50 A50 50 0 0 1 100 50 Z", true)]
    [InlineData("M0 50 A50 50 0 0 0 100 50 Z", false)]
    [InlineData("M0 50 a50 50 0 1 1 100 0 z", true)]
    [InlineData("M0 50 a50 50 0 1 0 100 0 z", false)]
    public void ArcsBulgeToTheSideTheirFlagsChoose(string data, bool above)
    {
        var mesh = MeshProbe.Convert($"<path d=\"{data}\" fill=\"{Red}\"/>");

        Assert.Equal(above, MeshProbe.TopColorAt(mesh, 50, 10) is not null);
        Assert.Equal(!above, MeshProbe.TopColorAt(mesh, 50, 90) is not null);
        Assert.Equal(Math.PI * 50 * 50 / 2, MeshProbe.Area(mesh), 25d);
    }

    [Theory]
    [InlineData("<circle cx=\"200\" cy=\"200\" r=\"150\" fill=\"#F4F1E8\"/>", 150)]
    [InlineData("<circle cx=\"200\" cy=\"200\" r=\"4\" fill=\"#F4F1E8\"/>", 4)]
    [InlineData("<ellipse cx=\"200\" cy=\"200\" rx=\"180\" ry=\"180\" fill=\"#F4F1E8\"/>", 180)]
    // curves flattened before a scale would come out visibly faceted
    [InlineData("<circle cx=\"20\" cy=\"20\" r=\"10\" fill=\"#F4F1E8\" transform=\"scale(10)\"/>", 100)]
    [InlineData("<path d=\"M200 50 C282.843 50 350 117.157 350 200 C350 282.843 282.843 350 200 350 C117.157 350 50 282.843 50 200 C50 117.157 117.157 50 200 50Z\" fill=\"#F4F1E8\"/>", 150)]
    public void FlatteningKeepsACircleRoundWithinTolerance(string body, double radius)
    {
        var mesh = MeshProbe.Convert(body);
        var outline = BoundaryEdges(mesh).ToList();
        var centre = mesh.Bounds.Center;
        double Distance(System.Numerics.Vector3 p) => (p - centre).Length() * 100;

        // the cubic circle above is itself only within 0.03% of round
        var slack = radius * 3e-4 + 0.01;
        Assert.All(outline, e => Assert.InRange(Distance(e.A), radius - slack, radius + slack));
        var worstSag = outline.Max(e => radius - Distance((e.A + e.B) / 2));
        Assert.InRange(worstSag, 0, 0.2 + slack);
        // and not wastefully fine: at least a few chords sag more than a tenth of the tolerance
        Assert.True(radius < 10 || worstSag > 0.02, $"chords sag at most {worstSag}");
    }

    private static IEnumerable<(System.Numerics.Vector3 A, System.Numerics.Vector3 B)> BoundaryEdges(Mezzle.Engine.Resources.TriangleMesh mesh)
    {
        var uses = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            for (var j = 0; j < 3; j++)
            {
                var (a, b) = (t[k + j], t[k + (j + 1) % 3]);
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        return uses.Where(u => u.Value == 1).Select(u => (mesh.Vertices[u.Key.Item1], mesh.Vertices[u.Key.Item2]));
    }

    [Theory]
    [InlineData("butt", "miter", 1000)]
    [InlineData("square", "miter", 1100)]
    [InlineData("round", "miter", 1078.5)]
    public void AStrokeBecomesAFilledOutlineWithItsCaps(string cap, string join, double area)
    {
        var mesh = MeshProbe.Convert(
            $"<line x1=\"100\" y1=\"100\" x2=\"200\" y2=\"100\" stroke=\"{White}\" stroke-width=\"10\" stroke-linecap=\"{cap}\" stroke-linejoin=\"{join}\"/>");

        Assert.Equal(area, MeshProbe.Area(mesh), 5d);
        Assert.NotNull(MeshProbe.TopColorAt(mesh, 150, 104));
        Assert.Null(MeshProbe.TopColorAt(mesh, 150, 106));
    }

    [Theory]
    // a 20 wide stroke turning at (20,20): the outer corner is square, cut or rounded
    [InlineData("miter", true, true)]
    [InlineData("round", false, true)]
    [InlineData("bevel", false, false)]
    public void JoinsShapeTheOuterCorner(string join, bool reachesCorner, bool reachesNearCorner)
    {
        var mesh = MeshProbe.Convert(
            $"<polyline points=\"20 100 20 20 100 20\" fill=\"none\" stroke=\"{White}\" stroke-width=\"20\" stroke-linejoin=\"{join}\"/>");

        Assert.NotNull(MeshProbe.TopColorAt(mesh, 14, 60));
        Assert.Equal(reachesCorner, MeshProbe.TopColorAt(mesh, 11, 11) is not null);
        Assert.Equal(reachesNearCorner, MeshProbe.TopColorAt(mesh, 14, 14) is not null);
    }

    [Fact]
    public void LaterShapesAndStrokesPaintOverEarlierOnes()
    {
        var mesh = MeshProbe.Convert(
            $"<rect x=\"0\" y=\"0\" width=\"100\" height=\"100\" fill=\"{Red}\" stroke=\"{White}\" stroke-width=\"10\"/>" +
            "<circle cx=\"100\" cy=\"100\" r=\"20\" fill=\"#5DBB63\"/>");

        Assert.Equal("E8574A", Hex(MeshProbe.TopColorAt(mesh, 50, 50)));
        Assert.Equal("FFFFFF", Hex(MeshProbe.TopColorAt(mesh, 50, 2)));
        Assert.Equal("FFFFFF", Hex(MeshProbe.TopColorAt(mesh, 50, 103)));
        Assert.Equal("5DBB63", Hex(MeshProbe.TopColorAt(mesh, 98, 98)));
    }

    [Theory]
    [InlineData("<g opacity=\"0.5\"><rect width=\"10\" height=\"10\" fill=\"#FFFFFF\" fill-opacity=\"0.5\"/></g>", 64)]
    [InlineData("<g opacity=\"0.5\"><g opacity=\"0.5\"><rect width=\"10\" height=\"10\" fill=\"#FFFFFF\"/></g></g>", 64)]
    [InlineData("<g fill-opacity=\"0.2\"><rect width=\"10\" height=\"10\" fill=\"#FFFFFF\"/></g>", 51)]
    [InlineData("<rect width=\"10\" height=\"10\" fill=\"#FFFFFF\" opacity=\"2\"/>", 255)]
    public void OpacityEndsUpInVertexAlpha(string body, int alpha)
    {
        var mesh = MeshProbe.Convert(body);

        Assert.All(mesh.Colors, c => Assert.Equal(alpha, c.AByte));
    }

    [Fact]
    public void StrokeOpacityLeavesTheFillOpaque()
    {
        var mesh = MeshProbe.Convert("<rect x=\"10\" y=\"10\" width=\"50\" height=\"50\" fill=\"#E8574A\" stroke=\"#FFFFFF\" stroke-width=\"4\" stroke-opacity=\"0.5\"/>");

        Assert.Equal(255, MeshProbe.TopColorAt(mesh, 30, 30)!.Value.AByte);
        Assert.Equal(128, MeshProbe.TopColorAt(mesh, 10, 30)!.Value.AByte);
    }

    [Theory]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"100\" height=\"50\" rx=\"20\"/>", 5000 - (4 - Math.PI) * 400)]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"100\" height=\"50\" rx=\"80\"/>", 5000 - (4 - Math.PI) * 50 * 25)]
    [InlineData("<polygon points=\"0,0 100,0 0,100\"/>", 5000)]
    [InlineData("<polyline points=\"0,0 100,0 0,100\"/>", 5000)]
    [InlineData("<ellipse cx=\"50\" cy=\"50\" rx=\"50\" ry=\"20\"/>", 1000 * Math.PI)]
    [InlineData("<path d=\"M0 0 h100 v50 h-100 z\"/><rect width=\"0\" height=\"50\"/><circle r=\"0\"/>", 5000)]
    [InlineData("<path d=\"M0 0 Q50 100 100 0 Z\"/>", 100 * 100 * 2 / 3d / 2)]
    [InlineData("<path d=\"M0 0 Q50 100 100 0 T200 0 Z\"/>", 2 * 100 * 50 * 2 / 3d)]
    // chords within the flattening tolerance shave off up to two thirds of perimeter x tolerance
    public void BasicShapesCoverTheirArea(string body, double area)
    {
        var mesh = MeshProbe.Convert(body.Replace("/>", " fill=\"#E8574A\"/>", StringComparison.Ordinal));

        Assert.Equal(area, MeshProbe.Area(mesh), Math.Max(area * 0.01, 0.5));
    }

    private static string Hex(Mezzle.Engine.Resources.ColorRgba? c) =>
        c is { } v ? $"{v.RByte:X2}{v.GByte:X2}{v.BByte:X2}" : "board";
}
