namespace Mezzle.Leaderboard.Storage;

/// <summary>A call's nonce, to be spent by the store in the same step as the call's own work.</summary>
/// <param name="SignedAt">The call's signed timestamp, in Unix seconds.</param>
/// <param name="Memory">How long the spent nonce is remembered.</param>
public readonly record struct NonceUse(string ApiKey, string Nonce, long SignedAt, TimeSpan Memory);
