/*
 * Reads a transform attribute one function at a time, cutting each from the front of the remaining
 * text and multiplying its matrix into the result. NumberScanner reads the arguments and Step
 * picks the matrix. Errors are returned as a phrase rather than thrown, so that the caller can add
 * the element and attribute text.
 */
using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>Parses a transform list ("translate(10 5) rotate(30)"); the rightmost applies first.</summary>
internal static class TransformParser
{
    /// <summary>The combined matrix, or null with <paramref name="problem"/> set when the text is not a valid list.</summary>
    public static SKMatrix? Parse(string text, out string problem)
    {
        var result = SKMatrix.Identity;
        var rest = text.AsSpan();
        problem = "";
        while (true)
        {
            // Drops separators before a function and trailing ones at the end; blank text
            // therefore yields the identity.
            rest = rest.TrimStart().TrimStart(',').TrimStart();
            if (rest.IsEmpty)
            {
                return result;
            }
            var open = rest.IndexOf('(');
            var close = rest.IndexOf(')');
            // An open index of 0 means no name, and -1 means no parenthesis. A missing ")" gives
            // -1 for close, which is less than open.
            if (open <= 0 || close < open)
            {
                problem = "is not a transform list";
                return null;
            }
            var name = rest[..open].Trim().ToString();
            var args = NumberScanner.Scan(rest[(open + 1)..close]);
            rest = rest[(close + 1)..];
            if (args is null)
            {
                problem = $"has bad numbers in {name}()";
                return null;
            }
            var step = Step(name, args);
            if (step is null)
            {
                problem = $"has {name}() with {args.Count} numbers, which is not supported";
                return null;
            }
            // In "translate(10 0) scale(2)" the scale acts first, so x = 1 becomes 12.
            result = result.PreConcat(step.Value);
        }
    }

    /// <summary>
    /// Name and argument count must both match, case-sensitively; otherwise null makes Parse report
    /// the problem.
    /// </summary>
    private static SKMatrix? Step(string name, List<double> a)
    {
        // A single scale factor serves both axes and a single translation leaves y alone. Skew
        // angles go from degrees to a tangent. SVG lists a matrix by columns but SKMatrix takes
        // rows, hence the reordering: matrix(1 2 3 4 5 6) gives x' = x + 3y + 5 and y' = 2x + 4y +
        // 6.
        var f = a.Select(v => (float)v).ToArray();
        return (name, f.Length) switch
        {
            ("translate", 1) => SKMatrix.CreateTranslation(f[0], 0),
            ("translate", 2) => SKMatrix.CreateTranslation(f[0], f[1]),
            ("scale", 1) => SKMatrix.CreateScale(f[0], f[0]),
            ("scale", 2) => SKMatrix.CreateScale(f[0], f[1]),
            ("rotate", 1) => SKMatrix.CreateRotationDegrees(f[0]),
            ("rotate", 3) => SKMatrix.CreateRotationDegrees(f[0], f[1], f[2]),
            ("skewX", 1) => SKMatrix.CreateSkew(MathF.Tan(f[0] * MathF.PI / 180f), 0),
            ("skewY", 1) => SKMatrix.CreateSkew(0, MathF.Tan(f[0] * MathF.PI / 180f)),
            ("matrix", 6) => new SKMatrix(f[0], f[2], f[4], f[1], f[3], f[5], 0, 0, 1),
            _ => null,
        };
    }
}
