using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class FileDebugLogTests
{
    [Fact]
    public void LinesGoToTheConsoleAndTheFileWhichAFullOneMakesWayForAndAClosedLogNoLongerTouches()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "mezzle", "mezzle.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[5 * 1024 * 1024]);
        var console = new StringWriter();
        var time = new DateTime(2026, 5, 6, 7, 8, 9, 10, DateTimeKind.Local);
        var log = new FileDebugLog(path, console, () => time);

        log.Log("first");
        log.Log("second");
        log.Dispose();
        log.Log("after closing");

        Assert.Equal(["2026-05-06 07:08:09.010 first", "2026-05-06 07:08:09.010 second"], File.ReadAllLines(path));
        // the full log is kept as the one earlier generation
        Assert.Equal(5 * 1024 * 1024, new FileInfo(path + ".1").Length);
        Assert.Equal(3, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
