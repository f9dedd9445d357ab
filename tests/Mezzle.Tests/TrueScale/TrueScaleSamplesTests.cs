/*
 * Checks which two items TrueScaleSamples.Nearest picks for a target ratio, and that it reports
 * their true ratio.
 */
using Mezzle.Measures;
using Mezzle.Tests.Support;
using Mezzle.TrueScale;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.TrueScale;

public sealed class TrueScaleSamplesTests : PlatformReset
{
    /// <summary>
    /// Target 14 takes 150/10 = 15 over 10/1 = 10. Target 1e9 gets the widest pair left, 150/1,
    /// because the filter drops item 5.
    /// </summary>
    [Theory]
    [InlineData(1.2, 2, 1)]
    [InlineData(14, 4, 3)]
    [InlineData(1e9, 4, 1)]
    public void ThePairNearestTheTargetOnALogScaleComesLargerFirst(double target, int big, int small)
    {
        // heights 1, 1.3, 10, 150; item 5 has no drawing
        Tables.Load([
            Tables.Item(1, height: "1"), Tables.Item(2, height: "1.3"), Tables.Item(3, height: "10"), Tables.Item(4, height: "150"),
            Tables.Item(5, height: "1e6"),
        ]);
        var pair = TrueScaleSamples.Nearest(GameInit.Things, SizeDimension.Height, target, t => t.Id != 5)!.Value;
        Assert.Equal((big, small), (pair.Big.Id, pair.Small.Id));
        Assert.Equal(pair.Big.Height / pair.Small.Height, pair.Ratio);
    }
}
