namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Marks an endpoint whose calls are signed JSON bodies; the call is checked before any limit or handler sees it.</summary>
public sealed record SignedCallMetadata(bool CarriesScore);
