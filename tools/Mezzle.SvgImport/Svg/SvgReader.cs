/*
 * Parses SVG bytes as XML and walks the tree depth first, so the shapes are listed in document
 * order. At each element it checks the name and attributes, derives the style and matrix from the
 * parent's, and then either descends into a container or builds one outline. Style and matrix
 * travel down as arguments, while the shape list is shared by the whole walk. The first problem
 * aborts the import with an exception.
 */
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>
/// Reads the drawing subset of SVG into shapes in paint order. Any element or attribute outside the
/// subset is refused rather than skipped, so a drawing never converts into something other than it shows.
/// </summary>
internal static class SvgReader
{
    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Accepted on every supported element, in addition to its own entry in GeometryAttributes.
    /// </summary>
    private static readonly HashSet<string> PresentationAttributes =
    [
        "fill", "fill-rule", "fill-opacity", "opacity", "stroke", "stroke-width", "stroke-linejoin",
        "stroke-linecap", "stroke-opacity", "stroke-miterlimit", "transform", "id",
    ];

    /// <summary>
    /// The keys are also the list of supported elements. A new shape needs an entry here and a case
    /// in ShapeGeometry.Build; with the entry alone it would pass the checks and draw nothing.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> GeometryAttributes = new()
    {
        ["svg"] = ["viewBox", "width", "height", "version"],
        ["g"] = [],
        ["path"] = ["d"],
        ["rect"] = ["x", "y", "width", "height", "rx", "ry"],
        ["circle"] = ["cx", "cy", "r"],
        ["ellipse"] = ["cx", "cy", "rx", "ry"],
        ["polygon"] = ["points"],
        ["polyline"] = ["points"],
        ["line"] = ["x1", "y1", "x2", "y2"],
    };

    /// <summary>
    /// The caller owns the returned shapes and must dispose them, since each holds a Skia path.
    /// </summary>
    public static List<SvgShape> Read(string fileName, byte[] bytes)
    {
        var source = new SvgSource(fileName);
        var root = Load(source, bytes);
        if (root.Name.LocalName != "svg")
        {
            throw new SvgImportException($"{fileName}: the root element is <{root.Name.LocalName}>, not <svg>");
        }
        var shapes = new List<SvgShape>();
        try
        {
            Visit(source, root, ShapeStyle.Initial, SKMatrix.Identity, shapes);
        }
        catch
        {
            // On failure the caller never receives the list, so the paths collected so far are
            // released here before the exception goes on.
            foreach (var shape in shapes)
            {
                shape.Dispose();
            }
            throw;
        }
        return shapes;
    }

    private static XElement Load(SvgSource source, byte[] bytes)
    {
        // A document with a DTD is refused: the reader throws an XmlException, which is converted
        // below.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(bytes);
            using var reader = XmlReader.Create(stream, settings);
            // Without SetLineInfo, SvgSource.LineOf would return 0 for the elements, and errors
            // and shapes would lose their line numbers.
            return XDocument.Load(reader, LoadOptions.SetLineInfo).Root
                ?? throw new SvgImportException($"{source.FileName}: no root element");
        }
        catch (XmlException e)
        {
            throw new SvgImportException($"{source.FileName}: not well-formed XML at line {e.LineNumber}: {e.Message}");
        }
    }

    private static void Visit(SvgSource source, XElement element, ShapeStyle inherited, SKMatrix parentTransform, List<SvgShape> shapes)
    {
        var name = element.Name.LocalName;
        // Elements with no namespace are accepted as well as SVG ones. An svg element is valid
        // only as the root, where Parent is null.
        if ((element.Name.Namespace != SvgNamespace && element.Name.Namespace != XNamespace.None)
            || !GeometryAttributes.TryGetValue(name, out var geometry)
            || (name == "svg" && element.Parent is not null))
        {
            throw source.Unsupported(element);
        }
        // Must come before the style is read, because StyleReader passes over names it does not
        // know.
        CheckAttributes(source, element, geometry);
        var values = new AttributeValues(source, element);
        var style = StyleReader.Apply(values, element, inherited);
        var transform = parentTransform;
        if (element.Attribute("transform") is { } transformAttribute)
        {
            var own = TransformParser.Parse(transformAttribute.Value, out var problem)
                ?? throw source.Fail(element, $"transform=\"{transformAttribute.Value}\" {problem}");
            // The element's own matrix applies first and the parent's after it: scale(2) inside
            // translate(10 0) takes x = 1 to 2 and then to 12.
            transform = transform.PreConcat(own);
        }
        if (name == "svg")
        {
            CheckViewBox(source, element);
        }
        if (name is "svg" or "g")
        {
            // Only child elements are visited, so text and comments inside a container are
            // ignored.
            foreach (var child in element.Elements())
            {
                Visit(source, child, style, transform, shapes);
            }
            return;
        }
        // Shapes must be leaves; even a descriptive child such as title is refused.
        if (element.HasElements)
        {
            throw source.Unsupported(element.Elements().First());
        }
        var path = ShapeGeometry.Build(source, values, element);
        if (path is null)
        {
            return;
        }
        // From here the list owns the path, so the cleanup in Read covers it if a later element
        // fails.
        shapes.Add(new SvgShape(name, SvgSource.LineOf(element), path, transform, style));
    }

    private static void CheckAttributes(SvgSource source, XElement element, HashSet<string> geometry)
    {
        foreach (var attribute in element.Attributes())
        {
            // Namespace declarations and xml:space are let through, as they would otherwise fail
            // the namespace test below.
            if (attribute.IsNamespaceDeclaration || attribute.Name == XNamespace.Xml + "space")
            {
                continue;
            }
            var local = attribute.Name.LocalName;
            // A prefixed attribute such as xlink:href is refused even if its local name is on a
            // list.
            if (attribute.Name.Namespace != XNamespace.None || !(PresentationAttributes.Contains(local) || geometry.Contains(local)))
            {
                throw source.Fail(element, $"attribute '{attribute.Name.LocalName}' is not supported");
            }
        }
    }

    /// <summary>
    /// Only validates: the numbers are not kept, so shapes stay in the root's user coordinates and
    /// are not scaled to the view box.
    /// </summary>
    private static void CheckViewBox(SvgSource source, XElement element)
    {
        if (element.Attribute("viewBox") is not { } viewBox)
        {
            return;
        }
        var numbers = NumberScanner.Scan(viewBox.Value);
        // The count pattern also rejects a null scan and protects the indexing after it. "0 0 24
        // 24" passes; "0 0 0 24" fails.
        if (numbers is not { Count: 4 } || numbers[2] <= 0 || numbers[3] <= 0)
        {
            throw source.Fail(element, $"viewBox=\"{viewBox.Value}\" is not four numbers with a positive width and height");
        }
    }
}
