using System.Text;
using Mezzle.SvgImport.Import;
using Mezzle.SvgImport.Svg;

namespace Mezzle.SvgImport.Tests;

public class RejectionTests
{
    [Theory]
    [InlineData("<defs><linearGradient id=\"g\"/></defs>", "<defs> at line 2 is not supported")]
    [InlineData("<rect width=\"5\" height=\"5\"/>\n<text x=\"0\" y=\"0\">hi</text>", "<text> at line 3 is not supported")]
    [InlineData("<g><use href=\"#a\"/></g>", "<use> at line 2 is not supported")]
    [InlineData("<image width=\"5\" height=\"5\"/>", "<image>")]
    [InlineData("<svg/>", "<svg> at line 2 is not supported")]
    [InlineData("<rect width=\"5\" height=\"5\"><animate/></rect>", "<animate>")]
    [InlineData("<rect width=\"5\" height=\"5\" style=\"fill:red\"/>", "<rect> at line 2: attribute 'style' is not supported")]
    [InlineData("<g class=\"a\"><rect width=\"5\" height=\"5\"/></g>", "<g> at line 2: attribute 'class'")]
    [InlineData("<rect width=\"5\" height=\"5\" stroke-dasharray=\"2\"/>", "attribute 'stroke-dasharray'")]
    [InlineData("<rect width=\"5\" height=\"5\" fill=\"red\"/>", "<rect> at line 2: fill=\"red\" is not a colour")]
    [InlineData("<rect width=\"5\" height=\"5\" fill=\"url(#g)\"/>", "fill=\"url(#g)\"")]
    [InlineData("<rect width=\"5\" height=\"5\" stroke=\"rgb(1,2,3)\"/>", "stroke=\"rgb(1,2,3)\"")]
    [InlineData("<rect width=\"50%\" height=\"5\"/>", "width=\"50%\" is not a number")]
    [InlineData("<path d=\"M0 0 L10 10 X 5\"/>", "<path> at line 2: the path data")]
    [InlineData("<polygon points=\"0 0 10 10 5\"/>", "<polygon> at line 2: points=")]
    [InlineData("<rect width=\"5\" height=\"5\" transform=\"perspective(3)\"/>", "transform=\"perspective(3)\"")]
    [InlineData("<rect width=\"5\" height=\"5\" fill-rule=\"even\"/>", "fill-rule=\"even\" is not one of nonzero, evenodd")]
    [InlineData("<rect width=\"5\" height=\"5\" fill=\"none\"/>", "draws nothing")]
    [InlineData("<rect width=\"5\" height=\"5\"", "not well-formed XML")]
    public void SomethingOutsideTheSubsetIsNamedWithFileAndLine(string body, string expected)
    {
        var e = Assert.Throws<SvgImportException>(() => MeshProbe.Convert(body, "12.svg"));

        Assert.StartsWith("12.svg: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedFileWritesNothingAndLeavesItsOldOutputs()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(folder.File("good.svg"), MeshProbe.Document("<rect width=\"10\" height=\"10\" fill=\"#F5D04C\"/>"));
        File.WriteAllBytes(folder.File("bad.svg"), MeshProbe.Document("<rect width=\"10\" height=\"10\"/>\n<linearGradient/>"));
        File.WriteAllText(folder.File("old.mesh"), "keep");
        File.WriteAllBytes(folder.File("old.svg"), MeshProbe.Document("<circle r=\"5\" fill=\"url(#x)\"/>"));

        var outcomes = FolderImporter.Run(OutputFiles.Find([folder.Path]));

        Assert.Equal(["bad.svg: <linearGradient> at line 3 is not supported", "old.svg: <circle> at line 2: fill=\"url(#x)\" is not a colour this converter understands (#RRGGBB, #RGB or none)"],
            outcomes.Where(o => o.Error is not null).Select(o => o.Error));
        Assert.Equal(["good.import.json", "good.mesh", "old.mesh"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Where(n => !n!.EndsWith(".svg", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Equal("keep", File.ReadAllText(folder.File("old.mesh")));
    }

    [Fact]
    public void TheExitCodeTellsFailuresAndStaleness()
    {
        using var folder = new TemporaryFolder();
        var svg = folder.File("a.svg");
        File.WriteAllBytes(svg, MeshProbe.Document("<rect width=\"10\" height=\"10\" fill=\"#F5D04C\"/>"));

        Assert.Equal(1, Program.Main(["--check", folder.Path]));
        Assert.Equal(0, Program.Main([folder.Path]));
        Assert.Equal(0, Program.Main(["--check", folder.Path]));
        File.WriteAllText(folder.File("b.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><text/></svg>", Encoding.UTF8);
        Assert.Equal(1, Program.Main([folder.Path]));
        Assert.Equal(2, Program.Main([]));
        Assert.Equal(2, Program.Main([folder.File("missing")]));
    }
}
