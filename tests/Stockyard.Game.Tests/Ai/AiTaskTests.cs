/*
 * Tests patrol paths and the tasks for ticking, aggro, investigation and target choice without a
 * scene or a running host. Trees come from short JSON through Parse or Build and are ticked by
 * hand in fixed steps, so times can be counted in frames. Tests that need characters create them
 * in a bare World and put their tokens straight into the Sense task's list, which the aggro tasks
 * find through the id "sense". Results are read back from those tokens and from the tree's
 * variables.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Ai.Tasks;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Ai;

public class AiTaskTests
{
    /// <summary>
    /// The string lists the index after each call. Bounce does not repeat its end nodes: with four
    /// nodes it goes 0 1 2 3 2 1 0. A path of one node stays on 0 in both modes instead of stepping
    /// outside the array.
    /// </summary>
    [Theory]
    [InlineData(PatrolPath.PatrolPathType.Cycle, 4, "0 1 2 3 0 1 2 3 0")]
    [InlineData(PatrolPath.PatrolPathType.Bounce, 4, "0 1 2 3 2 1 0 1 2")]
    [InlineData(PatrolPath.PatrolPathType.Cycle, 1, "0 0 0")]
    [InlineData(PatrolPath.PatrolPathType.Bounce, 1, "0 0 0")]
    [InlineData(PatrolPath.PatrolPathType.Bounce, 2, "0 1 0 1 0")]
    public void Patrol_paths_go_round_or_there_and_back(PatrolPath.PatrolPathType type, int nodes, string visits)
    {
        var world = new World(seed: 1);
        var path = world.CreateObject("path").AddComponent<PatrolPath>(p =>
            (p.patrolPathType, p.patrolPath) = (type, [.. Enumerable.Range(0, nodes).Select(_ => new PatrolNode())]));
        // Starting at -1 makes the first call give node 0. The index alone does not tell which way
        // Bounce is going, since 1 is followed by 2 on the way out and by 0 on the way back, so
        // the direction has to be kept elsewhere between calls.
        var index = -1;
        var seen = new List<int>();
        foreach (var _ in visits.Split(' '))
        {
            var node = path.GetNextPatrolNode(ref index);
            Assert.Same(path.patrolPath![index], node);
            seen.Add(index);
        }

        Assert.Equal(visits, string.Join(' ', seen));
    }

    /// <summary>
    /// At 24 ticks a second the period is 0.0417 s, which 60 fps passes in its third frame, at 0.05
    /// s. The extra 0.0083 s is lost, so successes come on frames 3, 6, 9 and 12; carried over, it
    /// would bring the second on frame 5. In the last case four frames of 1/64 s equal the period
    /// exactly, and reaching it must count.
    /// </summary>
    [Theory]
    [InlineData(24f, 60, 3)]
    [InlineData(24f, 30, 2)]
    [InlineData(16f, 64, 4)]
    public void TickRate_succeeds_once_its_timer_runs_out_and_drops_the_overshoot(float ticksPerSecond, int fps, int every)
    {
        var tick = Build<TickRate>($$"""{ "type": "TickRate", "ticksPerSecond": {{ticksPerSecond}} }""", out var tree);
        var successes = new List<int>();
        for (var frame = 1; frame <= every * 4; frame++)
        {
            tree.Tick(1f / fps);
            if (tick.Result == TaskResult.Success)
            {
                successes.Add(frame);
            }
        }

        Assert.Equal(Enumerable.Range(1, 4).Select(i => i * every), successes);
    }

    [Fact]
    public void Aggro_grows_faster_the_nearer_a_seen_character_and_falls_when_unseen()
    {
        var root = Build<Sequence>("""
            { "type": "Sequence", "children": [
              { "type": "Sense", "id": "sense" },
              { "type": "AggroGenerator", "id": "aggro", "sense": "sense" } ] }
            """, out var tree);
        var sense = (Sense)tree.FindTask("sense")!;
        var generator = (AggroGenerator)tree.FindTask("aggro")!;
        // Build declares no variables, so the token that receives the place to investigate is
        // supplied by hand.
        generator.investigateToken.Value = new InvestigateToken();
        var world = new World(seed: 1);
        var near = world.CreateObject("near").AddComponent<Character>();
        var far = world.CreateObject("far").AddComponent<Character>();
        var nearToken = new CharacterToken { character = near, distance = 10f, isVisible = true };
        var farToken = new CharacterToken { character = far, distance = 30f, isVisible = true, aggro = 10f };
        // The far token goes in first on purpose: the check for the near one at index 0 then shows
        // that the list is sorted again, highest aggro first.
        sense.characterTokens.AddRange([farToken, nearToken]);
        Assert.NotNull(root);

        // at 10 m aggro takes 3 × (1 − 15/25) = 1.2 s from 0 to 100; at 30 m, 3 s
        Run(tree, 36);
        // 36 frames are 0.6 s, half of the 1.2 s, so aggro is near 50 but not yet over it.
        Assert.InRange(nearToken.aggro, 47f, 51f);
        Assert.Same(nearToken, sense.characterTokens[0]);
        Assert.True(generator.investigateToken.Value.timeStamp == 0f, "investigated below half aggro");
        // 40 frames in all make 0.667 s and about 56 aggro, past the half, so a place is stamped.
        // The next 40 pass 1.2 s, and aggro must stop at 100.
        Run(tree, 4);
        Assert.True(generator.investigateToken.Value.timeStamp > 0f, "no place to investigate above half aggro");
        Run(tree, 40);
        Assert.Equal(100f, nearToken.aggro);

        nearToken.isVisible = false;
        // Just over 3 s is enough to fall from 100 to 0, and it must not go below. The far
        // character is still seen, keeps its aggro and moves to the front.
        Run(tree, 181);
        Assert.Equal(0f, nearToken.aggro);
        Assert.Same(farToken, sense.characterTokens[0]);
    }

    [Theory]
    [InlineData(1f, true, BehaviourState.Investigate)]
    [InlineData(16f, false, BehaviourState.Idle)] // stamped 16 s ago: stale, cleared
    [InlineData(0f, false, BehaviourState.Idle)] // a place never stamped is cleared too
    public void IsInvestigate_holds_a_fresh_place_and_clears_a_stale_one(float age, bool holds, BehaviourState state)
    {
        var tree = Parse("""
            { "name": "t",
              "variables": { "BehaviourState": { "type": "BehaviourState", "value": "Idle" }, "investigate": { "type": "InvestigateToken" } },
              "root": { "type": "IsInvestigate", "behaviorState": { "var": "BehaviourState" }, "investigateToken": { "var": "investigate" } } }
            """);
        // 1200 frames bring the tree's time to about 20 s. Without that, a stamp 16 s old would be
        // negative and could not be told from a place never stamped by its age alone; here it is
        // about 4.
        Run(tree, 1200);
        var token = tree.GetVariable<InvestigateToken?>("investigate")!.Value!;
        token.location = new Vector3(3f, 0f, 4f);
        token.timeStamp = age > 0f ? tree.Time - age : 0f;
        Run(tree, 1);
        Assert.Equal(holds ? TaskResult.Success : TaskResult.Failure, tree.Root.Result);
        Assert.Equal(state, tree.GetVariable<BehaviourState>("BehaviourState")!.Value);
        Assert.Equal(holds ? new Vector3(3f, 0f, 4f) : Vector3.Zero, token.location);
    }

    [Fact]
    public void The_target_changes_only_when_another_reaches_full_aggro_first()
    {
        var tree = Parse("""
            { "name": "t", "variables": { "target": { "type": "CharacterToken" } },
              "root": { "type": "Sequence", "children": [
                { "type": "Sense", "id": "sense" },
                { "type": "AggroHandler", "sense": "sense", "characterToken": { "var": "target" } } ] } }
            """);
        var world = new World(seed: 1);
        var sense = (Sense)tree.FindTask("sense")!;
        var a = new CharacterToken { character = world.CreateObject("a").AddComponent<Character>(), aggro = 99f };
        var b = new CharacterToken { character = world.CreateObject("b").AddComponent<Character>(), aggro = 100f };
        // Sense has no NPC in this tree and leaves the list as it is, so the handler sees exactly
        // this order.
        sense.characterTokens.AddRange([b, a]);
        var target = tree.GetVariable<CharacterToken?>("target")!;
        Run(tree, 1);
        Assert.Same(b, target.Value);

        // a reaches 100 too but sorts second: no flip; once it leads, it takes over and b is kept as it was
        a.aggro = 100f;
        Run(tree, 1);
        Assert.Same(b, target.Value);
        // No AggroGenerator runs here to sort the list, so the lead is changed by hand.
        sense.characterTokens.Reverse();
        Run(tree, 1);
        Assert.Same(a, target.Value);
        Assert.Equal(100f, b.aggro);
    }

    /// <summary>
    /// The fixed random seed makes a tree behave the same on each run.
    /// </summary>
    private static BehaviourTree Parse(string json) =>
        BehaviourTreeAsset.Parse(json, "t.json", TreeFiles.Registry).Instantiate(new GameRandom(1), new GameLog());

    /// <summary>
    /// Sixty frames make one second of tree time; the frame counts in the tests rest on this step.
    /// </summary>
    private static void Run(BehaviourTree tree, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            tree.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Makes the node the root of a tree and returns both: the tree to tick, the typed task to
    /// inspect. The cast throws if the JSON type does not match T.
    /// </summary>
    private static T Build<T>(string node, out BehaviourTree tree)
        where T : TreeTask
    {
        var asset = BehaviourTreeAsset.Parse($$"""{ "name": "t", "root": {{node}} }""", "t.json", TreeFiles.Registry);
        tree = asset.Instantiate(new GameRandom(1), new GameLog());
        return (T)tree.Root;
    }
}
