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
}
