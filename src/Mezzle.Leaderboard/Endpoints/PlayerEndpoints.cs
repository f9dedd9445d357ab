using Mezzle.Leaderboard.Players;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Issues a player's identity on a game's first contact, limited per client address. A game that already
/// saved under an id of its own claims it, and keeps its board entries, unless that id is taken; then, as
/// with no claim, it gets a new one. Each id is issued once, so no second game can take a player's secret.
/// </summary>
public static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost(LeaderboardRoutes.Players, Register).WithMetadata(new SignedCallMetadata(SignedCall.Register));

    // a replayed registration only hands the same reply to whoever already saw it, so no nonce is spent
    private static async Task<IResult> Register(HttpContext context, IPlayerStore players, PlayerKeys keys)
    {
        var call = context.Features.Get<RegisterCall>()!;
        var claimed = call.Claim is { } claim && await players.TakeAsync(claim);
        var player = claimed ? call.Claim! : await NewAsync(players);
        return Results.Json(new PlayerIdentity(player, keys.SecretOf(player), claimed), WireJson.Options);
    }

    private static async Task<string> NewAsync(IPlayerStore players)
    {
        // 128 random bits do not meet another id; the loop only keeps the rule that an id is issued once
        while (true)
        {
            var id = PlayerKeys.NewPlayerId();
            if (await players.TakeAsync(id))
            {
                return id;
            }
        }
    }
}
