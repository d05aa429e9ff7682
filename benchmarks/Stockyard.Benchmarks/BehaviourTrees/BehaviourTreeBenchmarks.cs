/*
 * Times a world frame in which 50 runners tick one shared tree asset while their input variables
 * change. Setup parses the JSON, gives each object a runner, then drives the benchmark method
 * itself for 600 frames and throws if the trees did not behave. The frame counter carries on from
 * there into the measured calls, and every input is computed from it, so the inputs follow a fixed
 * pattern that repeats every 600 frames.
 */
using BenchmarkDotNet.Attributes;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Benchmarks.BehaviourTrees;

/// <summary>
/// 50 enemies' trees of 31 tasks each, ticking every frame: prioritised states guarded by conditions
/// that abort lower-priority branches, with the inputs (distance, sight, pain, passivity) changing
/// from frame to frame as perception would change them, and a hit's restart event now and then.
/// </summary>
[MemoryDiagnoser]
public class BehaviourTreeBenchmarks
{
    /// <summary>
    /// The variable and event names here are matched by string in Setup and FiftyTreesOneFrame, so
    /// rename them together. The selector's children run from highest priority to lowest, and the
    /// last has no guard, which makes it the fallback. There, beat becomes 1 or 2 before the
    /// inverted test against 0, so that test passes and the wait is reached.
    /// </summary>
    public const string EnemyTree = """
        {
          "name": "Bench enemy",
          "restartOn": ["EvaluateBehaviour"],
          "variables": {
            "isPassive": { "type": "Bool" }, "dead": { "type": "Bool" }, "seen": { "type": "Bool" },
            "distance": { "type": "Float", "value": 20 }, "pain": { "type": "Float" },
            "BehaviourState": { "type": "Int" }, "beat": { "type": "Int" }
          },
          "root": { "type": "Selector", "children": [
            { "type": "Sequence", "abort": "LowerPriority", "children": [
              { "type": "CompareVariable", "variable": { "var": "dead" }, "value": true },
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": 6 },
              { "type": "Idle" } ] },
            { "type": "Sequence", "abort": "LowerPriority", "children": [
              { "type": "CompareVariable", "variable": { "var": "pain" }, "comparison": "GreaterOrEqual", "value": 30 },
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": 5 },
              { "type": "Wait", "duration": 0.5 } ] },
            { "type": "Sequence", "abort": "LowerPriority", "children": [
              { "type": "CompareVariable", "variable": { "var": "isPassive" }, "value": false },
              { "type": "CompareVariable", "variable": { "var": "distance" }, "comparison": "LessOrEqual", "value": 3 },
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": 7 },
              { "type": "Cooldown", "duration": 0.8, "child": { "type": "Wait", "duration": 0.4 } } ] },
            { "type": "Sequence", "abort": "Both", "children": [
              { "type": "CompareVariable", "variable": { "var": "isPassive" }, "value": false },
              { "type": "CompareVariable", "variable": { "var": "seen" }, "value": true },
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": 2 },
              { "type": "Parallel", "successPolicy": "One", "children": [
                { "type": "Wait", "duration": 1 },
                { "type": "Repeater", "child": { "type": "SetVariable", "variable": { "var": "beat" }, "value": 0 } } ] } ] },
            { "type": "Sequence", "children": [
              { "type": "SetVariable", "variable": { "var": "BehaviourState" }, "value": 3 },
              { "type": "RandomSelector", "children": [
                { "type": "SetVariable", "variable": { "var": "beat" }, "value": 1 },
                { "type": "SetVariable", "variable": { "var": "beat" }, "value": 2 } ] },
              { "type": "Inverter", "child": { "type": "CompareVariable", "variable": { "var": "beat" }, "value": 0 } },
              { "type": "Wait", "duration": 2, "maxDuration": 4 } ] }
          ] }
        }
        """;

    private const int Enemies = 50;

    private World world = null!;
    private BehaviourTreeRunner[] runners = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var asset = BehaviourTreeAsset.Parse(EnemyTree, "bench-enemy.json", BehaviourTreeRegistry.CreateDefault());
        world = new World(seed: 5);
        runners = new BehaviourTreeRunner[Enemies];
        for (var i = 0; i < Enemies; i++)
        {
            runners[i] = world.CreateObject($"pig {i}").AddComponent<BehaviourTreeRunner>(r => r.tree = asset);
        }

        var states = new HashSet<int>();
        // 600 frames take each runner through one full input cycle. Reading BehaviourState after
        // every step collects the states seen across all runners; the branches below the dead one
        // write 5, 7, 2 and 3, which is where the minimum of four comes from.
        for (var i = 0; i < 600; i++)
        {
            FiftyTreesOneFrame();
            foreach (var runner in runners)
            {
                states.Add(runner.GetVariable<int>("BehaviourState")!.Value);
            }
        }

        // measure what the summary claims: live trees that go through their states
        if (runners.Any(r => r.Tree!.IsFaulted || r.Tree.TickCount != 600) || states.Count < 4)
        {
            throw new InvalidOperationException($"the bench trees are not running as meant (states seen: {string.Join(", ", states)})");
        }
    }

    /// <summary>One frame: every enemy's inputs change as perception would write them, then every tree ticks.</summary>
    [Benchmark]
    public void FiftyTreesOneFrame()
    {
        frame++;
        for (var i = 0; i < runners.Length; i++)
        {
            var runner = runners[i];
            // Staggers the runners by 37 frames so that no two share a phase: on frame 1, runner 0
            // is at phase 1 and runner 1 at phase 38.
            var phase = (frame + (i * 37)) % 600;
            // Falls from 15 at phase 0 to 0 at phase 300 and climbs again, so the tree's limit of
            // 3 is met from about phase 240 to 360.
            runner.TrySetValue("distance", MathF.Abs(300 - phase) * 0.05f);
            runner.TrySetValue("seen", phase % 200 < 120);
            // A one-frame spike at phases 0, 150, 300 and 450; 40 clears the tree's threshold of
            // 30, and the next frame writes 0 again.
            runner.TrySetValue("pain", phase % 150 == 0 ? 40f : 0f);
            runner.TrySetValue("isPassive", phase > 560);
            // True at phases 0, 97, 194 and so on up to 582, seven times a cycle for each runner.
            if (phase % 97 == 0)
            {
                runner.SendEvent("EvaluateBehaviour");
            }
        }

        world.StepFrame(1f / 60f);
    }
}
