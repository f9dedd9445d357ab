using System.Globalization;

namespace Mezzle.LoadTest;

/// <summary>CPU time a process has used so far, read from /proc, so a row can say which process was busy.</summary>
public static class ProcessCpu
{
    // /proc reports in clock ticks, 100 a second on Linux
    private const double TicksPerSecond = 100;

    /// <summary>User plus system seconds, or null once the process is gone.</summary>
    public static double? Seconds(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        // the name in parentheses may hold spaces; fields 14 and 15 (utime, stime) follow it
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
