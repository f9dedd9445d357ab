using System.Diagnostics;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Scenes;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>A running game with one empty scene, whose frames the test steps by hand on its own thread.</summary>
internal sealed class FrameLoop : IDisposable
{
    private readonly HeadlessHost _Host = new(new EmptyGame());

    public FrameLoop() => _Host.Boot();

    public IReadOnlyList<string> LogLines => _Host.LogLines;

    public Mezzle.Engine.Platform.IDebugLog Log => _Host.Platform.Log;

    public void Step() => _Host.Step();

    /// <summary>Steps frames, a few milliseconds apart, until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"timed out waiting for {what}");
            Thread.Sleep(10);
            _Host.Step();
        }
    }

    public void Dispose() => _Host.Dispose();

    private sealed class EmptyGame : IGameDefinition
    {
        public string FirstScene => "Empty";

        public void RegisterScenes(SceneRegistry scenes) => scenes.Register("Empty", _ => { });
    }
}
