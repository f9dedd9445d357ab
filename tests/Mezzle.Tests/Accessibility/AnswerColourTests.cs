using Mezzle.Engine.Resources;
using Mezzle.Look;

namespace Mezzle.Tests.Accessibility;

/// <summary>
/// The right and wrong answer colours as people with each kind of colour blindness see them: simulated
/// with the matrices of Machado, Oliveira and Fernandes (2009) at full severity, applied in linear RGB,
/// then compared by CIE76 colour difference in CIELAB (D65).
/// </summary>
public sealed class AnswerColourTests
{
    // clearly different at a glance; the first chalk pair measured 12 under deuteranopia
    private const double MinimumDifference = 35;

    private static readonly Dictionary<string, double[,]> Simulations = new()
    {
        ["none"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    public static TheoryData<string> Kinds => [.. Simulations.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RightAndWrongStayApartUnderEachKindOfColourBlindness(string kind)
    {
        var right = Lab(Simulate(Theme.AnswerRight, Simulations[kind]));
        var wrong = Lab(Simulate(Theme.AnswerWrong, Simulations[kind]));
        var difference = Math.Sqrt(Enumerable.Range(0, 3).Sum(i => Math.Pow(right[i] - wrong[i], 2)));
        Assert.True(difference >= MinimumDifference, $"{kind}: right and wrong differ by only {difference:0.0}");
    }

    [Fact]
    public void TheSimulationSeesTheOldGreenAndRedAsNearlyOneColour()
    {
        // the measurement itself must be able to fail: a pair known to merge for deuteranopes does
        var m = Simulations["deuteranopia"];
        var green = Lab(Simulate(ColorRgba.FromRgb(0x9FE39A), m));
        var red = Lab(Simulate(ColorRgba.FromRgb(0xF4877F), m));
        var difference = Math.Sqrt(Enumerable.Range(0, 3).Sum(i => Math.Pow(green[i] - red[i], 2)));
        Assert.InRange(difference, 5, MinimumDifference);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachAnswerColourReadsOnTheBoardAsLargeType(bool right)
    {
        // WCAG's 3:1 for large type, against the board the answer panel is drawn on
        var colour = right ? Theme.AnswerRight : Theme.AnswerWrong;
        var ratio = (Luminance(colour) + 0.05) / (Luminance(Theme.Board) + 0.05);
        Assert.True(ratio >= 3, $"contrast {ratio:0.00}");
    }

    private static double[] Linear(ColorRgba c) => [ToLinear(c.R), ToLinear(c.G), ToLinear(c.B)];

    private static double ToLinear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double[] Simulate(ColorRgba c, double[,] m)
    {
        var rgb = Linear(c);
        return [.. Enumerable.Range(0, 3).Select(i => Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1))];
    }

    private static double Luminance(ColorRgba c)
    {
        var rgb = Linear(c);
        return 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
    }

    private static double[] Lab(double[] rgb)
    {
        var x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        var y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        var z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return [116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z))];
    }
}
