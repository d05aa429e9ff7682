/*
 * Pins down what behaviour trees do on each tick, without a world or a runner. Most cases build a
 * tree from a short notation whose probe tasks write their starts, ends and aborts to a list, then
 * tick it by hand and compare that list and the root's results with the expected text. Other tests
 * parse JSON directly to cover seeded order, variables, separate instances, faults and restarts.
 * Because the trace list is handed to the registry, trees built from one registry write to the
 * same list.
 */
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.BehaviourTrees;

public class TreeSemanticsTests
{
    /// <summary>
    /// A quarter is exact in binary, so sums of ticks meet durations without rounding. A wait of
    /// 0.5 started on the first tick ends on the third, and a cooldown of 1 lets its child run
    /// again on the fifth.
    /// </summary>
    private const float Tick = 0.25f;

    /// <summary>
    /// Each case ticks the tree once per letter of <paramref name="results"/> (what the root reports each
    /// tick), 0.25 s apart. <paramref name="before"/> lists what happens before a tick: "2:x=1" writes
    /// variable x from outside, "2:!Hit" sends the event Hit. The trace is the probes' starts (+a), ends
    /// (a:S, a:F) and aborts (a!), ticks separated by '|', '-' for a tick with none.
    /// </summary>
    [Theory]
    // sequence and selector results
    [InlineData("Sequence(a:S, b:S)", "", "S", "+a a:S +b b:S")]
    [InlineData("Sequence(a:S, b:F, c:S)", "", "F", "+a a:S +b b:F")]
    [InlineData("Selector(a:F, b:S, c:S)", "", "S", "+a a:F +b b:S")]
    [InlineData("Selector(a:F, b:F)", "", "F", "+a a:F +b b:F")]
    [InlineData("Sequence(a:RS, b:S)", "", "RS", "+a | a:S +b b:S")]
    [InlineData("Sequence(a:S)", "", "SS", "+a a:S | +a a:S")]
    [InlineData("Sequence(Wait[duration=0.5], a:S)", "", "RRS", "- | - | +a a:S")]
    // parallel policies (default: succeed when all succeed, fail when one fails)
    [InlineData("Parallel(a:RS, b:RRS)", "", "RRS", "+a +b | a:S | b:S")]
    [InlineData("Parallel(a:RRS, b:RF)", "", "RF", "+a +b | b:F a!")]
    [InlineData("Parallel[successPolicy=One](a:RRS, b:RS)", "", "RS", "+a +b | b:S a!")]
    [InlineData("Parallel[successPolicy=All,failurePolicy=All](a:S, b:F)", "", "F", "+a a:S +b b:F")]
    [InlineData("Parallel[failurePolicy=All](a:F, b:RF)", "", "RF", "+a a:F +b | b:F")]
    // decorators
    [InlineData("Inverter(a:S)", "", "F", "+a a:S")]
    [InlineData("Inverter(a:RF)", "", "RS", "+a | a:F")]
    [InlineData("Repeater[count=3](a:S)", "", "RRS", "+a a:S | +a a:S | +a a:S")]
    [InlineData("Repeater[endOnFailure=true](a:SF)", "", "RF", "+a a:S | +a a:F")]
    [InlineData("UntilFailure(a:SSF)", "", "RRF", "+a a:S | +a a:S | +a a:F")]
    [InlineData("UntilSuccess(a:FS)", "", "RS", "+a a:F | +a a:S")]
    [InlineData("Cooldown[duration=1](a:S)", "", "SFFFS", "+a a:S | - | - | - | +a a:S")]
    // conditional aborts: self, lower priority, both, through decorators, deepest first
    [InlineData("Sequence[abort=Self](?x, a:R)", "1:x=1,2:x=0", "RF", "+a | a!")]
    [InlineData("Selector(Sequence[abort=LowerPriority](?x, a:R), b:R)", "2:x=1", "RR", "+b | b! +a")]
    [InlineData("Selector(Sequence(?x, a:R), b:R)", "2:x=1", "RR", "+b | -")]
    [InlineData("Selector(Sequence[abort=Both](?x, a:R), b:R)", "1:x=1,2:x=0,3:x=1", "RRR", "+a | a! +b | b! +a")]
    [InlineData("Selector(Sequence[abort=LowerPriority](Inverter(?x), a:R), b:R)", "1:x=1,2:x=0", "RR", "+b | b! +a")]
    [InlineData("Sequence[abort=Self](ReturnSuccess(?x), a:R)", "1:x=1,2:x=0", "RR", "+a | -")]
    [InlineData("Sequence(ReturnSuccess(Sequence[abort=LowerPriority](?x, a:S)), b:R)", "2:x=1", "RR", "+b | b! +a a:S +b")]
    [InlineData("Selector(Sequence[abort=LowerPriority](?x, a:S), Parallel(b:R, Sequence(c:R)))", "2:x=1", "RS", "+b +c | b! c! +a a:S")]
    [InlineData("Parallel[abort=Self](?x, a:R)", "1:x=1,2:x=0", "RF", "+a | a!")]
    // events: a restart event aborts and starts from the root, others reach listening tasks
    [InlineData("Sequence(a:S, b:R)", "2:!EvaluateBehaviour", "RR", "+a a:S +b | b! +a a:S +b")]
    [InlineData("Sequence(a:S, b:R)", "2:!Other", "RR", "+a a:S +b | -")]
    [InlineData("Selector(Sequence[abort=LowerPriority](HasReceivedEvent[eventName=Hit], a:S), b:R)", "2:!Hit", "RSR", "+b | b! +a a:S | +b")]
    // an outside write is seen on the next tick
    [InlineData("Selector(Sequence(?x, a:S), b:S)", "2:x=1", "SS", "+b b:S | +a a:S")]
    public void Small_trees_run_as_written(string notation, string before, string results, string trace)
    {
        // Take the selector with a LowerPriority sequence over ?x and a:R, then b:R, with "2:x=1".
        // On tick 1 x is false, so b starts: "+b". Before tick 2 x becomes true, so the tick
        // aborts b and starts a: "b! +a". The root reports running both times, hence "RR".
        var events = new List<string>();
        var tree = TreeNotation.Build(notation, events);
        var reported = new char[results.Length];
        var ticks = new string[results.Length];
        for (var t = 0; t < results.Length; t++)
        {
            // Ticks are numbered from 1 in the notation, while t starts at 0.
            Apply(tree, before, t + 1);
            // The list keeps growing over the whole case; remembering its length lets the slice
            // below pick out this tick's entries alone.
            var start = events.Count;
            reported[t] = tree.Tick(Tick) switch
            {
                TaskResult.Running => 'R',
                TaskResult.Success => 'S',
                _ => 'F',
            };
            ticks[t] = events.Count == start ? "-" : string.Join(' ', events.Skip(start));
        }

        // Comparing both as one pair makes a failure show the results and the trace together.
        Assert.Equal((results, trace), (new string(reported), string.Join(" | ", ticks)));
    }

    [Fact]
    public void A_random_selector_draws_its_order_from_the_seed()
    {
        string FirstTried(int seed)
        {
            var trace = new List<string>();
            var tree = TreeNotation.Build("RandomSelector(a:F, b:F, c:F, d:F)", trace, seed);
            // Every child fails, so the selector has to try all four before it can fail itself.
            Assert.Equal(TaskResult.Failure, tree.Tick(Tick));
            // Sorting removes the random order and leaves proof that each child started exactly
            // once.
            Assert.Equal(["+a", "+b", "+c", "+d"], trace.Where(e => e[0] == '+').Order());
            return trace[0];
        }

        // Two seeds may well pick the same first child out of four, so the test asks only that
        // twelve seeds do not all agree.
        var firsts = Enumerable.Range(1, 12).Select(FirstTried).ToArray();
        Assert.True(firsts.Distinct().Count() > 1, "every seed tried the same child first");
        // Running the same seeds again must repeat the same picks.
        Assert.Equal(firsts, Enumerable.Range(1, 12).Select(FirstTried));
    }

    [Fact]
    public void Variables_are_set_compared_and_read_by_name()
    {
        var asset = BehaviourTreeAsset.Parse("""
            {
              "variables": {
                "BehaviourState": { "type": "String", "value": "Idle" },
                "alertness": { "type": "Float", "value": 0.5 },
                "threshold": { "type": "Float", "value": 0.25 }
              },
              "root": { "type": "Sequence", "children": [
                { "type": "CompareVariable", "variable": { "var": "alertness" }, "comparison": "Greater", "value": { "var": "threshold" } },
                { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": "Alert" }
              ] }
            }
            """, "state.json", BehaviourTreeRegistry.CreateDefault());
        var tree = asset.Instantiate(new GameRandom(1), new GameLog());
        // 0.5 is greater than 0.25, so the comparison passes and the sequence goes on to write
        // Alert.
        Assert.Equal(TaskResult.Success, tree.Tick(Tick));
        Assert.True(tree.TryGetValue<string>("BehaviourState", out var state));
        Assert.Equal("Alert", state);

        Assert.True(tree.TrySetValue("alertness", 0.1f));
        // Put back to Idle so the next tick can show that SetVariable was not reached: 0.1 is not
        // greater than 0.25, and the sequence fails at its first child.
        Assert.True(tree.TrySetValue("BehaviourState", "Idle"));
        Assert.Equal(TaskResult.Failure, tree.Tick(Tick));
        Assert.Equal("Idle", tree.GetVariable<string>("BehaviourState")!.Value);

        // A wrong type and an unknown name are both reported by a false return, not by an
        // exception.
        Assert.False(tree.TrySetValue("alertness", true));
        Assert.False(tree.TrySetValue("missing", 1f));
    }

    [Fact]
    public void Trees_from_one_file_keep_their_own_variables_and_state()
    {
        var trace = new List<string>();
        var asset = BehaviourTreeAsset.Parse(TreeNotation.ToJson("Selector(Sequence[abort=LowerPriority](?x, a:R), b:R)"), "t.json", TreeNotation.Registry(trace));
        var first = asset.Instantiate(new GameRandom(1), new GameLog());
        var second = asset.Instantiate(new GameRandom(1), new GameLog());
        first.Tick(Tick);
        second.Tick(Tick);
        // Only the first tree gets x. If variables were shared, the second would switch branches
        // too and the trace would hold "b!" and "+a" twice.
        first.TrySetValue("x", true);
        trace.Clear();
        first.Tick(Tick);
        second.Tick(Tick);
        Assert.Equal(["b!", "+a"], trace);
    }

    [Fact]
    public void A_task_that_throws_stops_its_tree_and_says_where()
    {
        var trace = new List<string>();
        var registry = TreeNotation.Registry(trace).AddTask("Broken", () => new Broken());
        // The probe comes first in the parallel and keeps running, so there is a live task to
        // abort when the second child throws.
        var tree = BehaviourTreeAsset.Parse("""
            { "name": "Guard", "root": { "type": "Parallel", "children": [ { "type": "Act", "id": "a", "script": "R" }, { "type": "Broken" } ] } }
            """, "guard.json", registry).Instantiate(new GameRandom(1), new GameLog { Capture = true });
        // The message must name both the tree and the failing task; the exception is logged and
        // does not leave Tick.
        using (tree.Log.ExpectError("Behaviour tree Guard stopped by an error in Broken"))
        {
            tree.Tick(Tick);
        }

        Assert.True(tree.IsFaulted);
        Assert.Equal(["+a", "a!"], trace);
        // A faulted tree ignores further ticks: the one that failed was counted, this one is not.
        tree.Tick(Tick);
        Assert.Equal(1, tree.TickCount);
    }

    [Fact]
    public void A_tree_that_does_not_restart_stays_finished_until_restarted()
    {
        var trace = new List<string>();
        var tree = BehaviourTreeAsset.Parse("""{ "restartWhenComplete": false, "root": { "type": "Act", "id": "a" } }""", "once.json", TreeNotation.Registry(trace))
            .Instantiate(new GameRandom(1), new GameLog());
        tree.Tick(Tick);
        // The root has already finished and may not restart by itself, so this tick adds nothing
        // to the trace.
        tree.Tick(Tick);
        Assert.Equal(["+a", "a:S"], trace);
        Assert.False(tree.IsActive);
        tree.Restart();
        tree.Tick(Tick);
        Assert.Equal(["+a", "a:S", "+a", "a:S"], trace);
    }

    /// <summary>
    /// Carries out the entries of the before text that belong to this tick, in written order. For
    /// "1:x=1,2:x=0" and tick 2, the first entry is skipped and x is set to false. Empty text
    /// yields no entries.
    /// </summary>
    private static void Apply(BehaviourTree tree, string before, int tick)
    {
        foreach (var item in before.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = item.IndexOf(':');
            if (int.Parse(item[..colon], System.Globalization.CultureInfo.InvariantCulture) != tick)
            {
                continue;
            }

            var action = item[(colon + 1)..];
            if (action[0] == '!')
            {
                tree.SendEvent(action[1..]);
            }
            else
            {
                // Only "=1" means true; any other ending writes false. The assert catches a case
                // that names a variable the tree lacks.
                Assert.True(tree.TrySetValue(action[..action.IndexOf('=')], action.EndsWith("=1", StringComparison.Ordinal)));
            }
        }
    }

    private sealed class Broken : ActionTask
    {
        protected internal override TaskResult OnUpdate() => throw new InvalidOperationException("no floor here");
    }
}
