namespace Mezzle.Leaderboard.Signing;

/// <summary>The request headers that carry a request's credentials.</summary>
public static class SignatureHeaders
{
    public const string ApiKey = "X-Mezzle-Key";

    /// <summary>Unix time in whole seconds, as decimal digits.</summary>
    public const string Timestamp = "X-Mezzle-Timestamp";

    /// <summary>A one-time value of 16 to 64 letters, digits, '-' or '_'.</summary>
    public const string Nonce = "X-Mezzle-Nonce";

    /// <summary>The HMAC-SHA256 of the canonical request, as lowercase hexadecimal.</summary>
    public const string Signature = "X-Mezzle-Signature";

    /// <summary>
    /// The same canonical request signed with the secret of the player the body names, which the service
    /// issued to that player alone: a call in a player's name needs the player's secret, not only the game's.
    /// </summary>
    public const string PlayerSignature = "X-Mezzle-Player-Signature";

    /// <summary>The run ticket a score was played under, as the service issued it.</summary>
    public const string RunTicket = "X-Mezzle-Run-Ticket";
}
