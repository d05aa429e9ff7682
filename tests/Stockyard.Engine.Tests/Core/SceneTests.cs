/*
 * Exercises scene loading through a headless host built from a list of small scene definitions.
 * Start loads the first scene straight away, while LoadScene only accepts or refuses a request and
 * the switch happens in the next host step. Marker components and SceneLoaded listeners write to
 * one journal, which fixes the order of create, loaded, start and destroy.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;

namespace Stockyard.Engine.Tests.Core;

public class SceneTests
{
    private sealed class NamedScene(int index, string name, Action<SceneBuilder>? build = null) : SceneDefinition
    {
        public override int BuildIndex => index;

        public override string Name => name;

        public override void Build(SceneBuilder scene)
        {
            // Every scene has a floor with the same tag but its own name, so a lookup by tag tells
            // which scene's objects are present.
            scene.Create($"{name} floor").Tag = "Level";
            build?.Invoke(scene);
        }
    }

    private sealed class Marker : Component
    {
        public List<string> journal = [];

        protected internal override void OnCreate() => journal.Add($"create {Name}");

        protected internal override void OnStart() => journal.Add($"start {Name}");

        protected internal override void OnDestroy() => journal.Add($"destroy {Name}");
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_keeps_persistent_ones_and_notifies()
    {
        var journal = new List<string>();
        // The configure callback sets the shared journal before OnCreate runs; otherwise "create
        // logo thing" would go to the marker's own list.
        var host = new HeadlessHost([
            new NamedScene(0, "logo", s => s.Create("logo thing").AddComponent<Marker>(m => m.journal = journal)),
            new NamedScene(1, "menu"),
        ]);
        var world = host.World;
        var loads = new List<(int, string)>();
        // Subscribed before Start so that the first load is heard as well.
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            loads.Add((scene.BuildIndex, scene.Name));
            journal.Add($"loaded {scene.Name}");
        };

        Assert.True(host.Start(0));
        var keeper = world.CreateObject("keeper");
        var kept = world.CreateObject("kept child", keeper.Transform);
        // Only the parent is registered; the child must survive with it.
        world.KeepAcrossLoads(keeper);
        host.Step();

        world.Scenes.LoadScene(1);
        // The request is still pending here, so the old scene stays active until the step.
        Assert.Equal(0, world.Scenes.ActiveScene.BuildIndex);
        host.Step();

        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal([(0, "logo"), (1, "menu")], loads);
        // The old scene's objects are destroyed before the listeners hear of the new scene, and
        // OnStart waits for the first step after the load.
        Assert.Equal(["create logo thing", "loaded logo", "start logo thing", "destroy logo thing", "loaded menu"], journal);
        Assert.True(keeper.IsAlive && kept.IsAlive);
        Assert.Equal("menu floor", world.FindWithTag("Level")!.Name);
        Assert.Null(world.Find("logo floor"));
    }

    [Fact]
    public void An_unknown_build_index_logs_an_error_and_keeps_the_current_scene()
    {
        var host = new HeadlessHost([new NamedScene(0, "logo")]);
        host.Start(0);
        // Disposed at the end of the method, so it covers both refusals: one line for 7 from
        // LoadScene and one for 9 from Start.
        using var refused = host.ExpectError("^Cannot load scene (7|9): no scene has that build index; staying in scene 0", times: 2);
        Assert.False(host.World.Scenes.LoadScene(7));
        host.Step();
        Assert.Equal(0, host.World.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(host.World.Find("logo floor"));
        Assert.False(host.Start(9));
    }

    [Fact]
    public void A_failing_scene_loaded_listener_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost([new NamedScene(0, "logo"), new NamedScene(1, "menu")]);
        var heard = 0;
        // The throwing listener is added first, so heard can only rise if the remaining listeners
        // still run after a failure.
        host.World.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("bad set-up");
        host.World.Scenes.SceneLoaded += (_, _) => heard++;
        using (host.ExpectError("^Scene (0|1) .* loaded, but a listener failed: .*bad set-up", times: 2))
        {
            host.Start(0);
            host.World.Scenes.LoadScene(1);
            // The second load happens in this step, so it has to stay inside the using block for
            // its error to be counted.
            host.Step();
        }

        Assert.Equal(2, heard);
    }

    [Fact]
    public void Two_scenes_cannot_share_a_build_index()
    {
        // The duplicate is refused when the host is constructed, before any scene is started.
        Assert.Throws<ArgumentException>(() => new HeadlessHost([new NamedScene(2, "a"), new NamedScene(2, "b")]));
    }
}
