using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Tests.Support;

/// <summary>Puts the process-wide state back after each test, in one call.</summary>
public abstract class EngineTest : IDisposable
{
    private HeadlessHost? _Host;

    /// <summary>A headless host running one scene built by <paramref name="build"/>, booted and stepped once.</summary>
    internal HeadlessHost Run(Action<Scene> build, int width = 1080, int height = 1920)
    {
        _Host = new HeadlessHost(new TestGame().Scene("Main", build), width: width, height: height);
        _Host.Boot().Step();
        return _Host;
    }

    internal HeadlessHost Run(TestGame game, int width = 1080, int height = 1920)
    {
        _Host = new HeadlessHost(game, width: width, height: height);
        _Host.Boot().Step();
        return _Host;
    }

    public void Dispose()
    {
        _Host?.Dispose();
        Services.Reset();
        GC.SuppressFinalize(this);
    }
}
