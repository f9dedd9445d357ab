using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Scoring;

namespace Mezzle.Leaderboard.Players;

/// <summary>
/// Run tickets: the service's time at a run's start, sealed for one player and one board or day. A save
/// names its run's ticket, and the time since it bounds the score by the quiz's own rules.
/// </summary>
public sealed class RunTickets(PlayerKeys keys, TimeProvider time, LeaderboardOptions options)
{
    private readonly TimeSpan _Life = TimeSpan.FromHours(options.RunTicketHours);

    /// <summary>A ticket's scope on a day: never a board's name, which holds no '/'.</summary>
    public static string DayScope(DateOnly day) => "daily/" + Wire.LeaderboardRoutes.DayText(day);

    public (string Ticket, long IssuedAt) Issue(string scope, string player)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return (keys.Ticket(scope, player, now), now);
    }

    /// <summary>
    /// The ticket's issue time, once it is this player's for this scope, still good, and long enough ago for
    /// the run to have scored <paramref name="score"/>; throws <see cref="RequestRefused"/> otherwise.
    /// </summary>
    /// <param name="questions">The run's set number of questions, for a run that has one.</param>
    public long Check(string? ticket, string scope, string player, double score, int? questions)
    {
        if (string.IsNullOrEmpty(ticket))
        {
            throw new RequestRefused(StatusCodes.Status400BadRequest,
                $"missing header {Signing.SignatureHeaders.RunTicket}: a score needs the ticket its run started with");
        }
        if (keys.IssuedAt(ticket, scope, player) is not { } issuedAt)
        {
            throw new RequestRefused(StatusCodes.Status400BadRequest, "the run ticket was not issued by this service for this player and board");
        }
        // another instance's clock may be a little ahead of this one's: a ticket from the future has had no time yet
        var elapsed = Math.Max(0, time.GetUtcNow().ToUnixTimeMilliseconds() - issuedAt);
        if (elapsed > _Life.TotalMilliseconds)
        {
            throw new RequestRefused(StatusCodes.Status422UnprocessableEntity, $"the run ticket is older than {options.RunTicketHours} h");
        }
        if (QuizScoring.Unreachable(score, elapsed, questions) is { } why)
        {
            throw new RequestRefused(StatusCodes.Status422UnprocessableEntity, why);
        }
        return issuedAt;
    }
}
