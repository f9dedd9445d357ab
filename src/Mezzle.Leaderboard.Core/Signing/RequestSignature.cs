using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mezzle.Leaderboard.Signing;

/// <summary>
/// The signature of one request: HMAC-SHA256, keyed with the secret's UTF-8 bytes, over the method, the path
/// as sent, the timestamp, the nonce and the SHA-256 of the body, one per line.
/// </summary>
public static class RequestSignature
{
    public const int MinNonceLength = 16;
    public const int MaxNonceLength = 64;

    public static string Compute(string secret, string method, string path, long timestamp, string nonce, ReadOnlySpan<byte> body)
    {
        var canonical = string.Join('\n',
            method.ToUpperInvariant(),
            path,
            timestamp.ToString(CultureInfo.InvariantCulture),
            nonce,
            Convert.ToHexStringLower(SHA256.HashData(body)));
        return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(canonical)));
    }

    /// <summary>Compares in constant time, so the time taken tells nothing of how much matched.</summary>
    public static bool Matches(string expectedHex, string givenHex) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expectedHex), Encoding.ASCII.GetBytes(givenHex.ToLowerInvariant()));

    public static bool IsWellFormedNonce(string nonce) =>
        nonce.Length is >= MinNonceLength and <= MaxNonceLength && nonce.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>A fresh random nonce of 32 hexadecimal characters.</summary>
    public static string NewNonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
