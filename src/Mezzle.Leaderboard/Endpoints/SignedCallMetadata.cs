namespace Mezzle.Leaderboard.Endpoints;

/// <summary>Marks an endpoint whose calls are signed JSON bodies; the call is checked before any limit or handler sees it.</summary>
public sealed record SignedCallMetadata(SignedCall Call)
{
    public bool CarriesScore => Call is SignedCall.Save or SignedCall.DailyResult;

    /// <summary>Whether the call is a player's, signed with the player's secret as well as the game's.</summary>
    public bool ByPlayer => Call != SignedCall.Register;

    /// <summary>Whether the call's route names a day rather than a board.</summary>
    public bool OnDay => Call is SignedCall.StartDaily or SignedCall.DailyResult;
}
