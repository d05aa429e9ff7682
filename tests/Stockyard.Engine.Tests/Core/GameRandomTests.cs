/*
 * Checks that equal seeds repeat a sequence and that drawn values stay within their bounds.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_and_ranges_hold()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.NextUInt()));

        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(a.Range(-2f, 3f), -2f, 3f);
            // The upper bound is exclusive for integers.
            Assert.InRange(a.Range(0, 6), 0, 5);
            // The largest float below 1, so 1 itself is refused.
            Assert.InRange(a.Value, 0f, 0.99999994f);
            Assert.InRange(a.OnUnitSphere().Length(), 0.999f, 1.001f);
        }

        // An empty range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }
}
