/*
 * Runs behaviour trees inside a stepped test world through their runner component. Most tests
 * parse a JSON tree, add a runner whose setup callback assigns it, step frames, and then read tick
 * counts, variables or debug text from the runner's live tree. The guard asset is shared by
 * several tests, yet each runner works on its own tree, so writes made in one test do not reach
 * another. The last test steps many trees at once and demands zero allocated bytes.
 */
using System.Text;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.BehaviourTrees;

/// <summary>
/// Shares a collection with the other allocation test, so xUnit does not run the two classes in
/// parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TreeRunnerTests
{
    /// <summary>
    /// Two branches under a selector: isPassive picks the first, otherwise Patrol runs. Walk lasts
    /// 30 seconds, longer than any test here steps this tree, so Patrol is still running whenever a
    /// test looks. NPC has no starting value and must be filled in from outside.
    /// </summary>
    private const string Guard = """
        {
          "name": "Guard",
          "restartOn": ["EvaluateBehaviour"],
          "variables": {
            "isPassive": { "type": "Bool", "value": false },
            "BehaviourState": { "type": "String", "value": "Idle" },
            "NPC": { "type": "SceneObject" }
          },
          "root": { "type": "Selector", "name": "Choose", "children": [
            { "type": "Sequence", "name": "Passive", "abort": "LowerPriority", "children": [
              { "type": "CompareVariable", "variable": { "var": "isPassive" }, "value": true },
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": "Passive" },
              { "type": "Idle", "name": "Stand" }
            ] },
            { "type": "Sequence", "name": "Patrol", "children": [
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": "Patrol" },
              { "type": "Wait", "name": "Walk", "duration": 30 }
            ] }
          ] }
        }
        """;

    private static readonly BehaviourTreeAsset Asset = BehaviourTreeAsset.Parse(Guard, "guard.json", BehaviourTreeRegistry.CreateDefault());

    [Fact]
    public void A_tree_ticks_every_frame_or_at_its_own_rate_and_stands_still_while_paused()
    {
        var world = TestWorld.Create();
        var everyFrame = world.CreateObject("a").AddComponent<BehaviourTreeRunner>(r => r.tree = Asset);
        var slow = world.CreateObject("b").AddComponent<BehaviourTreeRunner>(r => (r.tree, r.ticksPerSecond) = (Asset, 10f));
        world.Step(60);
        // Sixty frames make one second here, so the slow runner ticks on one frame in six and gets
        // 10 ticks.
        Assert.Equal((60, 10), (everyFrame.Tree!.TickCount, slow.Tree!.TickCount));
        Assert.Equal(0.1f, slow.Tree.DeltaTime, 3);
        Assert.Equal(world.Time.Time, everyFrame.Tree.Time, 4);

        // With a time scale of zero even the runner that ticks on every frame must hold its count.
        world.Time.TimeScale = 0f;
        world.Step(30);
        Assert.Equal((60, 10), (everyFrame.Tree.TickCount, slow.Tree.TickCount));
        world.Time.TimeScale = 1f;
        // Six frames are a tenth of a second: six more ticks for one runner, and just one for the
        // other.
        world.Step(6);
        Assert.Equal((66, 11), (everyFrame.Tree.TickCount, slow.Tree.TickCount));
    }

    /// <summary>
    /// None of these rates gives a whole number of frames per tick: 60 / 24 and 50 / 20 are 2.5,
    /// and 30 / 24 is 1.25. Rounding 2.5 up to 3 frames would give 20 ticks a second instead of 24,
    /// so the time left over has to carry into the next tick.
    /// </summary>
    [Theory]
    [InlineData(60, 24f)]
    [InlineData(30, 24f)]
    [InlineData(50, 20f)]
    public void A_rate_that_does_not_divide_the_frame_rate_still_ticks_that_often(int framesPerSecond, float ticksPerSecond)
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("a").AddComponent<BehaviourTreeRunner>(r => (r.tree, r.ticksPerSecond) = (Asset, ticksPerSecond));
        var ticks = new List<long>();
        for (var second = 0; second < 3; second++)
        {
            for (var i = 0; i < framesPerSecond; i++)
            {
                world.StepFrame(1f / framesPerSecond);
            }

            ticks.Add(runner.Tree!.TickCount);
        }

        // the first tick is on the first frame, so each later second adds exactly the rate
        Assert.Equal([(long)ticksPerSecond, 2 * (long)ticksPerSecond, 3 * (long)ticksPerSecond], ticks);
    }

    [Fact]
    public void Other_components_reach_the_tree_by_name_from_their_first_frame()
    {
        var world = TestWorld.Create();
        var pig = world.CreateObject("pig");
        var runner = pig.AddComponent<BehaviourTreeRunner>(r => (r.tree, r.ticksPerSecond) = (Asset, 2f));
        var npc = pig.AddComponent<Character>();
        // At 2 ticks a second only the first tick falls within these two frames. That is enough to
        // set the state to Patrol, while NPC comes from the character's start hook.
        world.Step(2);
        Assert.Same(pig, runner.GetVariable<SceneObject?>("NPC")!.Value);
        Assert.True(runner.TryGetValue<string>("BehaviourState", out var state));
        Assert.Equal("Patrol", state);

        // a script makes it passive: seen on the next tick; a hit's event restarts it on the next frame
        Assert.True(runner.TrySetValue("isPassive", true));
        // The next regular tick is about half a second away, so seeing Passive after a single
        // frame proves that the restart event does not wait for the tick rate.
        runner.SendEvent("EvaluateBehaviour");
        world.Step();
        Assert.Equal("Passive", runner.GetVariable<string>("BehaviourState")!.Value);
        // An int is refused for a Bool variable; the value is not converted.
        Assert.False(runner.TrySetValue("isPassive", 1));
    }

    [Fact]
    public void The_debug_panel_shows_the_branch_taken_and_the_plain_variables()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("pig").AddComponent<BehaviourTreeRunner>(r => r.tree = Asset);
        world.Step(2);
        var text = new StringBuilder();
        runner.WriteDebugLabel(text);
        Assert.Equal(
            "Guard\nChoose (running)\n  Patrol (running)\n    Walk (running)\nisPassive = False\nBehaviourState = Patrol\n",
            text.ToString());
        Assert.Equal(runner.Transform.Position.Y + 2.3f, runner.DebugLabelPosition.Y);

        // a tree whose tasks all finish within the tick still shows the path it took
        var once = BehaviourTreeAsset.Parse("""
            { "root": { "type": "Selector", "name": "Choose", "children": [
              { "type": "Parallel", "name": "Both", "children": [ { "type": "Log", "message": "one" }, { "type": "Wait", "duration": 0 } ] },
              { "type": "Idle" } ] } }
            """, "once.json", BehaviourTreeRegistry.CreateDefault());
        // Replacing the tree also replaces runner.Tree, which is why it is read again below. Idle
        // is missing from the expected text because the selector succeeded before reaching it.
        runner.SetTree(once);
        world.Step();
        text.Clear();
        runner.Tree!.WriteBranch(text);
        Assert.Equal("Choose (success)\n  Both (success)\n    Log (success)\n    Wait (success)\n", text.ToString());
    }

    [Fact]
    public void Destroying_the_object_ends_the_running_task()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        var asset = BehaviourTreeAsset.Parse(TreeNotation.ToJson("Sequence(a:S, b:R)"), "t.json", TreeNotation.Registry(trace));
        var pig = world.CreateObject("pig");
        pig.AddComponent<BehaviourTreeRunner>(r => r.tree = asset);
        world.Step(3);
        world.Destroy(pig);
        // Destruction takes effect at the end of a frame, so one more step is needed before the
        // abort of b shows up in the trace.
        world.Step();
        Assert.Equal(["+a", "a:S", "+b", "b!"], trace);
    }

    [Fact]
    public void Running_trees_allocate_nothing_once_warm()
    {
        var asset = BehaviourTreeAsset.Parse("""
            {
              "restartOn": ["EvaluateBehaviour"],
              "variables": { "alert": { "type": "Bool" }, "level": { "type": "Int" }, "speed": { "type": "Float", "value": 0.2 } },
              "root": { "type": "Selector", "abort": "LowerPriority", "children": [
                { "type": "Sequence", "abort": "Both", "children": [
                  { "type": "CompareVariable", "variable": { "var": "alert" }, "value": true },
                  { "type": "Parallel", "successPolicy": "One", "children": [
                    { "type": "Wait", "duration": { "var": "speed" }, "maxDuration": 0.4 },
                    { "type": "Repeater", "count": 3, "child": { "type": "SetVariable", "variable": { "var": "level" }, "value": 2 } }
                  ] }
                ] },
                { "type": "Sequence", "abort": "LowerPriority", "children": [
                  { "type": "HasReceivedEvent", "eventName": "Hit" },
                  { "type": "Cooldown", "duration": 0.5, "child": { "type": "Wait", "duration": 0.1 } }
                ] },
                { "type": "RandomSelector", "children": [
                  { "type": "Inverter", "child": { "type": "CompareVariable", "variable": { "var": "level" }, "comparison": "Greater", "value": 1 } },
                  { "type": "UntilSuccess", "child": { "type": "Wait", "duration": 0.3 } }
                ] }
              ] }
            }
            """, "busy.json", BehaviourTreeRegistry.CreateDefault());
        var world = TestWorld.Create();
        world.Log.Capture = false;
        var runners = new BehaviourTreeRunner[20];
        for (var i = 0; i < runners.Length; i++)
        {
            runners[i] = world.CreateObject("pig").AddComponent<BehaviourTreeRunner>(r => r.tree = asset);
        }

        // Each frame touches one runner in turn. Alert is true for a whole round of 20 and false
        // for the next: runner 3 gets true at f = 3 and false at f = 23. Every seventh frame sends
        // Hit and the others send the restart event, so aborts, restarts and listening tasks are
        // all exercised.
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                var runner = runners[f % runners.Length];
                runner.TrySetValue("alert", f % 40 < 20);
                runner.SendEvent(f % 7 == 0 ? "Hit" : "EvaluateBehaviour");
                world.StepFrame(TestWorld.Frame);
            }
        }

        // The warm-up reaches each runner 12 times, covering both values of alert, before anything
        // is measured.
        Frames(240);
        // The counter covers this thread only, so the frames must be stepped on the same thread as
        // the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A faulted tree stops ticking and would allocate nothing for the wrong reason, so this
        // check gives the zero above its meaning.
        Assert.All(runners, r => Assert.False(r.Tree!.IsFaulted));
        // 240 + 600 frames at one tick each; a restart event must not add or drop a tick.
        Assert.All(runners, r => Assert.Equal(840, r.Tree!.TickCount));
    }

    private sealed class Character : Component
    {
        /// <summary>
        /// The runner must sit on the same object, or the lookup gives null and this hook throws.
        /// </summary>
        protected internal override void OnStart() => GetComponent<BehaviourTreeRunner>()!.TrySetValue<SceneObject?>("NPC", SceneObject);
    }
}
