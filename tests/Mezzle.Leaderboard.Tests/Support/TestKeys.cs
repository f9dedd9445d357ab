namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>The one client the test services accept.</summary>
internal static class TestKeys
{
    public const string ApiKey = "test-key-0001";
    public const string Secret = "0123456789abcdef0123456789abcdef-test-secret";

    /// <summary>The test services' own key, so a test can sign as any player and make run tickets of any age.</summary>
    public const string ServiceKey = "test-service-key-0123456789abcdef0123456789";
}
