using Mezzle.Leaderboard.Endpoints;

namespace Mezzle.Leaderboard.Tests.Service;

public sealed class ExactNumberTests
{
    [Theory]
    [InlineData("120", 120, true)]
    [InlineData("120.00", 120, true)]
    [InlineData("1.2e2", 120, true)]
    [InlineData("1200E-1", 120, true)]
    [InlineData("0.25", 0.25, true)]
    [InlineData("0.1", 0.1, true)]
    [InlineData("0", 0, true)]
    [InlineData("-0.0", 0, true)]
    [InlineData("9007199254740992", 9007199254740992d, true)]
    [InlineData("9007199254740993", 9007199254740992d, false)]
    [InlineData("0.10000000000000001", 0.1, false)]
    [InlineData("123456789012345678", 123456789012345680d, false)]
    [InlineData("121", 120, false)]
    public void ALiteralHoldsOnlyWhenItIsTheDoubleItReadsAs(string literal, double value, bool holds) =>
        Assert.Equal(holds, ExactNumber.Holds(literal, value));
}
