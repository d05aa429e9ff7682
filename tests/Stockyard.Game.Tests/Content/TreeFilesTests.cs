/*
 * Checks the packaged behaviour trees by running them in a bare World rather than by inspecting
 * their JSON. One test sweeps the TreeFiles.All list for faults and logged errors, one walks the
 * patrol demo through its states with events and variables, and one covers a missing path. The
 * running tests use a seeded world stepped at 1/60 s, so outcomes depend on frame counts and not
 * on the clock.
 */
using Stockyard.Content.Assets;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Tests.Content;

public class TreeFilesTests
{
    [Fact]
    public void Every_packaged_tree_loads_and_runs_without_an_error()
    {
        var paths = TreeFiles.All.ToList();
        // Guards the sweep: with an empty list the loop below would pass without loading anything.
        Assert.Contains("trees/patrol-demo.json", paths);
        foreach (var path in paths)
        {
            var world = new World(seed: 3);
            world.Log.Capture = true;
            var runner = world.CreateObject(path).AddComponent<BehaviourTreeRunner>(r => r.tree = TreeFiles.Load(path));
            for (var frame = 0; frame < 600; frame++)
            {
                // Fires at frames 0, 90 and so on to 540, seven times in 10 simulated seconds, so
                // re-evaluation also hits trees that are already running.
                if (frame % 90 == 0)
                {
                    runner.SendEvent("EvaluateBehaviour");
                }

                world.StepFrame(1f / 60f);
            }

            Assert.False(runner.Tree!.IsFaulted, path);
            Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void The_demo_sentry_patrols_holds_still_when_passive_and_turns_to_a_noise()
    {
        var world = new World(seed: 3);
        var runner = world.CreateObject("sentry").AddComponent<BehaviourTreeRunner>(r => r.tree = TreeFiles.Load("trees/patrol-demo.json"));
        string State() => runner.GetVariable<string>("BehaviourState")!.Value;

        world.StepFrame(1f / 60f);
        Assert.Equal("Patrol", State());
        Assert.InRange(runner.GetVariable<int>("beat")!.Value, 1, 2);

        runner.SendEvent("Noise");
        world.StepFrame(1f / 60f);
        Assert.Equal("Investigate", State());

        runner.TrySetValue("isPassive", true);
        world.StepFrame(1f / 60f);
        Assert.Equal("Passive", State());
        runner.TrySetValue("isPassive", false);
        // 300 frames are 5 s, the time allowed for the sentry to fall back to Patrol once
        // isPassive is cleared.
        for (var i = 0; i < 300; i++)
        {
            world.StepFrame(1f / 60f);
        }

        Assert.Equal("Patrol", State());
    }

    [Fact]
    public void A_bad_packaged_tree_is_a_content_error()
    {
        var e = Assert.Throws<ContentException>(() => TreeFiles.Load("trees/none.json"));
        Assert.Contains("content/trees/none.json", e.Message, StringComparison.Ordinal);
    }
}
