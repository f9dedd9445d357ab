using Mezzle.Engine.Platform;

namespace Mezzle.Tests.Support;

/// <summary>
/// Base for tests that touch process-wide state (the platform, the services, the catalogue, the compare
/// pair): after each test all of it is put back through the one reset, so the next starts as a new process.
/// </summary>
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
