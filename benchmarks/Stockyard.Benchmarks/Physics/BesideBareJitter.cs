using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Physics;
using JWorld = Jitter2.World;

namespace Stockyard.Benchmarks.Physics;

/// <summary>
/// Our physics layer timed beside bare Jitter2 holding the same bodies at 0.02 s a step: a benchmark builds both
/// in its setup and settles them; this times one step of each.
/// </summary>
[MemoryDiagnoser]
public abstract class BesideBareJitter
{
    protected const float Step = 0.02f;

    protected PhysicsWorld Physics { get; set; } = null!;

    protected JWorld Bare { get; set; } = null!;

    [GlobalCleanup]
    public void Cleanup()
    {
        Physics.Dispose();
        Bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitter() => Bare.Step(Step, multiThread: false);

    [Benchmark]
    public void OurLayer() => Physics.Step(Step);

    /// <summary>Steps both until what falls has come to rest, before anything is measured.</summary>
    protected void Settle(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Physics.Step(Step);
            Bare.Step(Step, multiThread: false);
        }
    }
}
