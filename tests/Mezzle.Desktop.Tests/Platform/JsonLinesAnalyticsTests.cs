using System.Text.Json;
using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void EachEventIsOneLineWithItsTimeNameAndTypedValues()
    {
        using var folder = new TempFolder();
        var time = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var path = Path.Combine(folder.Path, "mezzle", "analytics.jsonl");
        using (var analytics = new JsonLinesAnalytics(path, () => time, new RecordingLog()))
        {
            analytics.CustomEvent("quiz_end", new Dictionary<string, object> { ["score"] = 7, ["ratio"] = 2.0, ["who"] = "line\nbreak" });
            analytics.CustomEvent("menu_open", new Dictionary<string, object>());
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("quiz_end", root.GetProperty("name").GetString());
        Assert.StartsWith("2026-05-06T07:08:09.000", root.GetProperty("time").GetString());
        var values = root.GetProperty("values");
        Assert.Equal(("int", 7), (values.GetProperty("score").GetProperty("type").GetString(), values.GetProperty("score").GetProperty("value").GetInt32()));
        // a whole double stays a double
        Assert.Equal("double", values.GetProperty("ratio").GetProperty("type").GetString());
        Assert.Equal("line\nbreak", values.GetProperty("who").GetProperty("value").GetString());
    }
}
