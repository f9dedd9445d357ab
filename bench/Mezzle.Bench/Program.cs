using BenchmarkDotNet.Running;

namespace Mezzle.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Mezzle.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
