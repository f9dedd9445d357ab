using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Runs a request off the frame thread and hands its outcome to the handler on the frame thread, through
/// the frame queue the client was built with; never inside the call itself.
/// </summary>
internal static class ReplyDelivery
{
    public static void Run(FrameQueue frames, ILeaderboardCallback callback, Func<Task<LeaderboardReply>> request) =>
        _ = Task.Run(async () =>
        {
            try
            {
                var reply = await request();
                frames.Post(() => callback.OnSuccess(reply));
            }
            catch (Exception e)
            {
                frames.Post(() => callback.OnException(e));
            }
        });

    /// <summary>Does <paramref name="work"/> off the frame thread, then hands the handler <paramref name="error"/> as it is, with no stack to log.</summary>
    public static void Fail(FrameQueue frames, ILeaderboardCallback callback, Action work, Exception error) =>
        _ = Task.Run(() =>
        {
            try
            {
                work();
                frames.Post(() => callback.OnException(error));
            }
            catch (Exception e)
            {
                frames.Post(() => callback.OnException(e));
            }
        });
}
