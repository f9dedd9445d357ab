using System.Xml;
using System.Xml.Linq;

namespace Mezzle.SvgImport.Svg;

/// <summary>The file being read, so every error can name the file, the element and its line.</summary>
internal sealed class SvgSource(string fileName)
{
    public string FileName { get; } = fileName;

    public static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    public SvgImportException Unsupported(XElement element) =>
        new($"{FileName}: <{element.Name.LocalName}> at line {LineOf(element)} is not supported");

    public SvgImportException Fail(XElement element, string problem) =>
        new($"{FileName}: <{element.Name.LocalName}> at line {LineOf(element)}: {problem}");
}
