using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Layout;

namespace Mezzle.Desktop.Tests.Rendering;

public sealed class CoverPlanTests
{
    [Theory]
    [InlineData(-3f, 10f, 4f)]
    [InlineData(2f, -0.8f, 6f)]
    [InlineData(0f, 0f, 0f)]
    public void ARectangleThinnerThanItsOutlineHasNoSolidCoreInsteadOfFailing(float width, float height, float radius)
    {
        // an outlined panel shrinking to nothing (a growing inset's first frame) asks for the core inside its outline
        Assert.Null(CoverPlan.SolidCore(new RectF(10, 10, width, height), radius));
    }

    [Fact]
    public void ASolidRectangleKeepsTheWholePixelsInsideItsCorners()
    {
        Assert.Equal(new RectF(11, 11, 98, 48), CoverPlan.SolidCore(new RectF(10, 10, 100, 50), 0f));
    }
}
