using Mezzle.Leaderboard.Players;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Endpoints;

/// <summary>
/// Run tickets, for a board's run and for a day's challenge. A ticket is the service's time sealed for the
/// player, so issuing one touches no store, and a request sent twice gets the player nothing but a ticket.
/// </summary>
public static class RunEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(LeaderboardRoutes.StartRun, StartRun).WithMetadata(new SignedCallMetadata(SignedCall.StartRun));
        app.MapPost(LeaderboardRoutes.StartDaily, StartDaily).WithMetadata(new SignedCallMetadata(SignedCall.StartDaily));
    }

    private static IResult StartRun(HttpContext context, RunTickets tickets)
    {
        var call = context.Features.Get<ScoreCall>()!;
        return Reply(tickets.Issue(call.Board, call.User));
    }

    private static IResult StartDaily(HttpContext context, RunTickets tickets)
    {
        var call = context.Features.Get<ScoreCall>()!;
        return Reply(tickets.Issue(RunTickets.DayScope(call.Day!.Value), call.User));
    }

    private static IResult Reply((string Ticket, long IssuedAt) issued) =>
        Results.Json(new RunTicketReply(issued.Ticket, issued.IssuedAt), WireJson.Options);
}
