namespace Mezzle.Leaderboard.Wire;

/// <summary>
/// A player's identity as the service issues it: the id the player saves under and the secret that signs
/// the player's calls. <paramref name="Claimed"/> says whether the id is the one the game asked to keep.
/// </summary>
public sealed record PlayerIdentity(string Player, string Secret, bool Claimed);
