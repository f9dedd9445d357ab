using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mezzle.Leaderboard.Hosting;

namespace Mezzle.Leaderboard.Players;

/// <summary>
/// What the service key makes: each player's secret and the run tickets' seals. A player's secret is an
/// HMAC of the player's id under the key, so the service checks a player's signature without looking the
/// player up, and the secret is kept nowhere on the service's side; only the service can make it.
/// </summary>
public sealed class PlayerKeys(LeaderboardOptions options)
{
    private readonly byte[] _Key = Encoding.UTF8.GetBytes(options.ServiceKey);

    /// <summary>A new player's id: 32 hexadecimal characters, like the ids games made for themselves.</summary>
    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public string SecretOf(string player) => Mac("player", player);

    /// <summary>A ticket for a run of <paramref name="player"/> on <paramref name="scope"/> (a board, or a day), issued at <paramref name="issuedAt"/> (Unix ms).</summary>
    public string Ticket(string scope, string player, long issuedAt) =>
        $"{issuedAt.ToString(CultureInfo.InvariantCulture)}.{Seal(scope, player, issuedAt)}";

    /// <summary>The moment the ticket was issued at, or null when it is not one this service issued for that player and scope.</summary>
    public long? IssuedAt(string ticket, string scope, string player)
    {
        var dot = ticket.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || !long.TryParse(ticket.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out var issuedAt))
        {
            return null;
        }
        var expected = Encoding.ASCII.GetBytes(Seal(scope, player, issuedAt));
        var given = Encoding.ASCII.GetBytes(ticket[(dot + 1)..]);
        return CryptographicOperations.FixedTimeEquals(expected, given) ? issuedAt : null;
    }

    // 128 bits of the seal are plenty for a ticket that lives a day
    private string Seal(string scope, string player, long issuedAt) =>
        Mac("ticket", $"{scope}\n{player}\n{issuedAt.ToString(CultureInfo.InvariantCulture)}")[..32];

    // the purpose comes first, so a player's secret can never be read as a ticket's seal or the other way
    private string Mac(string purpose, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_Key, Encoding.UTF8.GetBytes(purpose + "\n" + text)));
}
