namespace Mezzle.Measures;

/// <summary>One unit of a ladder: its symbol (and plural, for worded units) and its size in SI units.</summary>
internal sealed record MeasureUnit(string Symbol, double Size, string? Plural = null)
{
    public string For(double value) => Plural is not null && value != 1 ? Plural : Symbol;
}
