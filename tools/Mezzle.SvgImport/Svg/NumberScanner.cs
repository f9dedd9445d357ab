using System.Globalization;

namespace Mezzle.SvgImport.Svg;

/// <summary>
/// Reads SVG number lists, where commas and white space separate numbers and a sign or a second
/// decimal point also starts a new one ("10-5", ".5.5").
/// </summary>
internal static class NumberScanner
{
    /// <summary>The numbers in <paramref name="text"/>, or null when anything else is in it.</summary>
    public static List<double>? Scan(ReadOnlySpan<char> text)
    {
        var numbers = new List<double>();
        var at = 0;
        while (true)
        {
            while (at < text.Length && (char.IsWhiteSpace(text[at]) || text[at] == ','))
            {
                at++;
            }
            if (at == text.Length)
            {
                return numbers;
            }
            var start = at;
            if (text[at] is '+' or '-')
            {
                at++;
            }
            var digits = 0;
            while (at < text.Length && char.IsAsciiDigit(text[at])) { at++; digits++; }
            if (at < text.Length && text[at] == '.')
            {
                at++;
                while (at < text.Length && char.IsAsciiDigit(text[at])) { at++; digits++; }
            }
            if (digits == 0)
            {
                return null;
            }
            if (at < text.Length && text[at] is 'e' or 'E')
            {
                var mark = at++;
                if (at < text.Length && text[at] is '+' or '-')
                {
                    at++;
                }
                var exponentDigits = 0;
                while (at < text.Length && char.IsAsciiDigit(text[at])) { at++; exponentDigits++; }
                if (exponentDigits == 0)
                {
                    at = mark;
                }
            }
            numbers.Add(double.Parse(text[start..at], NumberStyles.Float, CultureInfo.InvariantCulture));
        }
    }
}
