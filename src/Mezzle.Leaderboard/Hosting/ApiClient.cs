namespace Mezzle.Leaderboard.Hosting;

/// <summary>One game build allowed to call the service: its API key and the secret it signs with.</summary>
public sealed class ApiClient
{
    public string ApiKey { get; set; } = "";

    public string Secret { get; set; } = "";
}
