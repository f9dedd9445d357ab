namespace Mezzle.SvgImport.Svg;

/// <summary>A drawing that cannot be converted; the message names the file and the offending element.</summary>
public sealed class SvgImportException(string message) : Exception(message);
