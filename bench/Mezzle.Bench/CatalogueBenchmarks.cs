using BenchmarkDotNet.Attributes;

namespace Mezzle.Bench;

[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class CatalogueBenchmarks
{
    private string _Table = "";

    [GlobalSetup]
    public void Setup()
    {
        _Table = GeneratedCatalogue.ItemTable(10_000);
        GeneratedCatalogue.Install(_Table);
    }

    [Benchmark(Description = "load a 10,000-item table")]
    public int Load10000Items()
    {
        GameInit.InitializeThings();
        return GameInit.Things.Count;
    }
}
