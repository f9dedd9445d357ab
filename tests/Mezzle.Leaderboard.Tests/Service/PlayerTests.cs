using System.Net.Http.Json;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Identities: issued once each, signing the player's calls, and no more new ones from one client address than the rate.</summary>
public sealed class PlayerTests
{
    private static Dictionary<string, string?> Settings(int limit, string? proxy = null)
    {
        var settings = new Dictionary<string, string?> { ["Leaderboard:NewPlayerLimit"] = limit.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (proxy is not null)
        {
            settings["Leaderboard:Proxies:0"] = proxy;
        }
        return settings;
    }

    private static async Task<(int Status, PlayerIdentity? Identity)> RegisterAsync(SignedRequests requests, string body = "{}", string? from = null)
    {
        var request = requests.Build("/v1/players", System.Text.Encoding.UTF8.GetBytes(body), new Tamper());
        if (from is not null)
        {
            request.Headers.Add("X-Forwarded-For", from);
        }
        using var response = await new HttpClient().SendAsync(request);
        return ((int)response.StatusCode, response.IsSuccessStatusCode ? await response.Content.ReadFromJsonAsync<PlayerIdentity>(WireJson.Options) : null);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task AnIdIsIssuedOnceAndOnlyItsSecretSignsItsCalls(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var host = await ServiceHost.StartAsync(store, settings: Settings(100));
        var requests = new SignedRequests(host.Address);

        var (_, made) = await RegisterAsync(requests);
        var (_, claimed) = await RegisterAsync(requests, """{"claim":"old-id"}""");
        var (_, again) = await RegisterAsync(requests, """{"claim":"old-id"}""");
        var (_, madeClaimed) = await RegisterAsync(requests, $$"""{"claim":"{{made!.Player}}"}""");

        Assert.Matches("^[0-9a-f]{32}$", made.Player);
        Assert.Equal(("old-id", true), (claimed!.Player, claimed.Claimed));
        Assert.False(again!.Claimed);
        Assert.NotEqual("old-id", again.Player);
        Assert.NotEqual(made.Player, madeClaimed!.Player);
        Assert.Equal(SignedRequests.Keys.SecretOf("old-id"), claimed.Secret);

        // the player's own secret signs; the game's alone, another player's, or none do not
        var body = """{"user":"old-id"}""";
        Assert.Empty((await requests.SendAsync("/v1/boards/Score/ranking", body, new Tamper { PlayerSecret = claimed.Secret }).RecordAsync()).Scores);
        Assert.Equal(401, (await requests.SendAsync("/v1/boards/Score/ranking", body, new Tamper { PlayerSecret = again.Secret }).RefusalAsync()).Status);
        Assert.Equal((401, $"missing header {SignatureHeaders.PlayerSignature}"),
            await requests.SendAsync("/v1/boards/Score/ranking", body, new Tamper { LeaveOut = SignatureHeaders.PlayerSignature }).RefusalAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task NewIdentitiesAreLimitedPerClientAddressAsAConfiguredProxyNamesIt(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var host = await ServiceHost.StartAsync(store, settings: Settings(3, proxy: "127.0.0.1"));
        var requests = new SignedRequests(host.Address);

        var flood = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            flood.Add((await RegisterAsync(requests, """{"claim":"made-up-""" + i + "\"}", from: "203.0.113.7")).Status);
        }
        var calm = await RegisterAsync(requests, from: "198.51.100.2");

        Assert.Equal([200, 200, 200, 429, 429, 429], flood);
        Assert.Equal(200, calm.Status);
    }

    [SkippableFact]
    public async Task WithNoProxyConfiguredAForwardedAddressIsIgnored()
    {
        await using var host = await ServiceHost.StartAsync(StoreKind.Sqlite, settings: Settings(2));
        var requests = new SignedRequests(host.Address);

        var statuses = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            statuses.Add((await RegisterAsync(requests, from: $"203.0.113.{i}")).Status);
        }

        Assert.Equal([200, 200, 429, 429], statuses);
    }
}
