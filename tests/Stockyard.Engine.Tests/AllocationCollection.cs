namespace Stockyard.Engine.Tests;

/// <summary>
/// Tests that count a thread's allocations run alone: shared pools and caches that other tests drain
/// in parallel can make a steady frame allocate once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}
