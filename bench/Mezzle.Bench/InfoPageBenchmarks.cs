using System.Text;
using BenchmarkDotNet.Attributes;
using Mezzle.InfoPages;

namespace Mezzle.Bench;

/// <summary>Parsing info pages of growing size: the time must grow in step with the page, not with its square.</summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class InfoPageBenchmarks
{
    private string _Page = "";

    [Params("words 64 KB", "words 256 KB", "words 1 MB", "spaced tags 512 KB", "unclosed divs 512 KB")]
    public string Page { get; set; } = "";

    [GlobalSetup]
    public void Setup() => _Page = Page switch
    {
        "words 64 KB" => Words(64 * 1024),
        "words 256 KB" => Words(256 * 1024),
        "words 1 MB" => Words(1024 * 1024),
        // white space between formatting tags was where each space re-read the whole block
        "spaced tags 512 KB" => Repeat("<p>", "<b> </b> <i>word</i>  ", 512 * 1024),
        "unclosed divs 512 KB" => Repeat("", "<div>", 512 * 1024),
        _ => throw new ArgumentOutOfRangeException(nameof(Page)),
    };

    [Benchmark(Description = "parse a page")]
    public int Parse() => InfoPageParser.Parse(_Page).Count;

    private static string Words(int size)
    {
        var words = new[] { "how", "many", "giraffes", "tall", "is", "a", "tower", "of", "bananas", "really" };
        var page = new StringBuilder("<html><body><h1>Words</h1><p>", size + 64);
        for (var i = 0; page.Length < size; i++)
        {
            // one paragraph: a single long block was where the cost grew with the square of its length
            page.Append(words[i % words.Length]).Append(i % 12 == 11 ? "\n  " : " ");
        }
        return page.Append("</p></body></html>").ToString();
    }

    private static string Repeat(string head, string unit, int size)
    {
        var page = new StringBuilder(head, size + unit.Length);
        while (page.Length < size)
        {
            page.Append(unit);
        }
        return page.ToString();
    }
}
