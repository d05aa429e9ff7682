using BenchmarkDotNet.Running;

namespace Stockyard.Benchmarks;

public static class Program
{
    /// <summary>Runs the BenchmarkDotNet suites; pass --filter '*Name*' to pick some.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
