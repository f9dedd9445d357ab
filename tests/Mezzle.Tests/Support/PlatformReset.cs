using Mezzle.Engine.Platform;

namespace Mezzle.Tests.Support;

/// <summary>Base for tests that install a platform: the process-wide one is removed after each test.</summary>
public abstract class PlatformReset : IDisposable
{
    public void Dispose()
    {
        Cleanup();
        Services.Reset();
        GC.SuppressFinalize(this);
    }

    protected virtual void Cleanup()
    {
    }
}
