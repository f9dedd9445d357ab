using Mezzle.Desktop.Commands;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.Tests.Commands;

/// <summary>The frame figures are only worth something if each bench screen really reaches the state it names.</summary>
public sealed class BenchScreenTests : IDisposable
{
    public BenchScreenTests() => Services.Reset();

    [Theory]
    [InlineData("menu")]
    [InlineData("compare")]
    [InlineData("compare-open")]
    [InlineData("compare-open-late")]
    [InlineData("spin")]
    [InlineData("browse")]
    [InlineData("see-it")]
    [InlineData("answer")]
    [InlineData("share")]
    public void EveryScreenReachesItsState(string name)
    {
        var screen = BenchScreen.Named(name) ?? throw new InvalidOperationException($"no bench screen '{name}'");
        var platform = HeadlessPlatform.Install();
        platform.Resources.Fallback = ContentResourceStore.BesideExecutable();
        using var host = new HeadlessHost(screen.Game(), platform, width: 540, height: 960);
        host.Boot();
        var frames = 0;
        while (!screen.InState && frames < 900)
        {
            host.Step();
            frames++;
        }

        Assert.True(screen.InState, $"{name} did not reach its state in {frames} frames");
        Assert.Equal(screen.Scene, host.Game.ActiveScene?.Name);
    }

    [Fact]
    public void AnUnknownScreenIsRefusedWithTheNames()
    {
        var error = new StringWriter();

        Assert.Equal(2, CommandLine.Run(["--bench-frames", "5", "--bench-screen", "menus"], TextWriter.Null, error));
        Assert.Contains(BenchScreen.Names, error.ToString(), StringComparison.Ordinal);
    }

    public void Dispose() => Services.Reset();
}
