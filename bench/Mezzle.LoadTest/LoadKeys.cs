namespace Mezzle.LoadTest;

/// <summary>The one client the benchmark's service accepts; made up for the run, guarding nothing.</summary>
public static class LoadKeys
{
    public const string ApiKey = "load-test";
    public const string Secret = "load-test-secret-load-test-secret-0000";

    /// <summary>The service's own key, so the workers can sign as any player and make run tickets without asking.</summary>
    public const string ServiceKey = "load-test-service-key-load-test-service-key";
}
