namespace Mezzle.LoadTest;

/// <summary>The one client the benchmark's service accepts; made up for the run, guarding nothing.</summary>
public static class LoadKeys
{
    public const string ApiKey = "load-test";
    public const string Secret = "load-test-secret-load-test-secret-0000";
}
