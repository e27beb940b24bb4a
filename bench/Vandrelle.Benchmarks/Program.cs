using BenchmarkDotNet.Running;

namespace Vandrelle.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Vandrelle.Benchmarks -- --filter '*' [--job short]
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
