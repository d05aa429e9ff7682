using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Core;

namespace Stockyard.Benchmarks.Core;

/// <summary>Cost of one frame of the engine loop with 1,000 busy objects (divide by 1,000 for per object).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup() => world = BusyWorld.Create(Objects);

    [Benchmark]
    public void Frame() => world.StepFrame(1f / 60f);
}
