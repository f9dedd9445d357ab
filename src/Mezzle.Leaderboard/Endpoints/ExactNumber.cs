using System.Globalization;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Whether a JSON number's literal is exactly the double it reads as, so what is stored is what was sent.</summary>
public static class ExactNumber
{
    public static bool Holds(string literal, double value) =>
        Canonical(literal) is { } sent && Canonical(value.ToString("R", CultureInfo.InvariantCulture)) is { } held && sent == held;

    // significant digits and the power of ten before them: "120.0", "1.2e2" and "120" all give ("12", 3)
    private static (bool Negative, string Digits, long Exponent)? Canonical(string text)
    {
        var negative = text.StartsWith('-');
        var body = negative ? text[1..] : text;
        var e = body.IndexOfAny(['e', 'E']);
        long exponent = 0;
        if (e >= 0 && !long.TryParse(body[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent))
        {
            return null;
        }
        var mantissa = e >= 0 ? body[..e] : body;
        var point = mantissa.IndexOf('.');
        var whole = point >= 0 ? mantissa[..point] : mantissa;
        var digits = (whole + (point >= 0 ? mantissa[(point + 1)..] : "")).TrimStart('0');
        if (!digits.All(char.IsAsciiDigit))
        {
            return null;
        }
        exponent += whole.Length - ((whole + (point >= 0 ? mantissa[(point + 1)..] : "")).Length - digits.Length);
        digits = digits.TrimEnd('0');
        return digits.Length == 0 ? (false, "0", 0) : (negative, digits, exponent);
    }
}
