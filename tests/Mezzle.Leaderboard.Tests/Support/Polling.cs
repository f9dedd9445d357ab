namespace Mezzle.Leaderboard.Tests.Support;

internal static class Polling
{
    /// <summary>Sends until the answer has the wanted status, or the time is up; the last status either way.</summary>
    public static async Task<int> UntilStatusAsync(Func<Task<HttpResponseMessage>> send, int wanted, TimeSpan longest)
    {
        var until = DateTimeOffset.UtcNow + longest;
        while (true)
        {
            int status;
            try
            {
                using var response = await send();
                status = (int)response.StatusCode;
            }
            catch (HttpRequestException)
            {
                status = 0;
            }
            if (status == wanted || DateTimeOffset.UtcNow > until)
            {
                return status;
            }
            await Task.Delay(100);
        }
    }

    /// <summary>Looks until <paramref name="holds"/> is true, or the time is up; whether it came true.</summary>
    public static async Task<bool> UntilAsync(Func<bool> holds, TimeSpan longest)
    {
        var until = DateTimeOffset.UtcNow + longest;
        while (!holds())
        {
            if (DateTimeOffset.UtcNow > until)
            {
                return false;
            }
            await Task.Delay(100);
        }
        return true;
    }
}
