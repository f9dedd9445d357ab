namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>The one client the test services accept.</summary>
internal static class TestKeys
{
    public const string ApiKey = "test-key-0001";
    public const string Secret = "0123456789abcdef0123456789abcdef-test-secret";
}
