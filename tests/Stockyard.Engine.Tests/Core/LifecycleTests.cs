/*
 * Fixes the order in which component hooks run and when objects appear, disappear and can be
 * found. Recorder components append entries such as "a.start" to a shared journal, and each test
 * steps the world and compares the journal with the expected order. Clearing the journal between
 * steps limits a comparison to the hooks that ran since. Other tests cover lookups, failing hooks
 * and templates that instantiate further templates from a creation hook.
 */
using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_template_creates_every_component_before_enabling_and_starts_them_before_updates()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var template = new Template("thing", root =>
        {
            root.AddComponent<Recorder>(r => (r.id, r.journal) = ("a", journal));
            var child = root.World.CreateObject("child", root.Transform);
            child.AddComponent<Recorder>(r => (r.id, r.journal) = ("b", journal));
        });

        world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Both creates come before either enable, so an enable hook can count on every component
        // of the template having been created.
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable"], journal);

        journal.Clear();
        // 0.02 s is exactly one fixed step, so each fixed hook appears once.
        world.StepFrame(0.02f);
        Assert.Equal(["a.start", "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_tests_as_gone_at_once()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var obj = world.CreateObject("obj");
        obj.Tag = "Entity";
        var recorder = obj.AddComponent<Recorder>(r => (r.id, r.journal) = ("a", journal));
        var child = world.CreateObject("child", obj.Transform);
        world.Step();

        world.Destroy(obj);
        Assert.False(obj.IsAlive);
        Assert.False(child.IsAlive);
        // Between the call and the end of the frame the object is no longer alive but not yet
        // destroyed. Lookups skip it already, and its child goes with it.
        Assert.False(obj.IsDestroyed);
        Assert.Null(world.FindWithTag("Entity"));
        Assert.Null(world.FindObjectOfType<Recorder>());

        journal.Clear();
        world.Step();
        // No update or late entry appears: a doomed object gets only its closing hooks during that
        // last frame.
        Assert.Equal(["a.disable", "a.destroy"], journal);
        Assert.True(obj.IsDestroyed && child.IsDestroyed);

        // twice, and calling into the dead component, is harmless
        world.Destroy(obj);
        world.Destroy(recorder);
        recorder.StartRoutine(Forever());
        recorder.Invoke("x", () => journal.Add("invoked"), 0f);
        recorder.Enabled = false;
        world.Step(3);
        Assert.Equal(["a.disable", "a.destroy"], journal);
        // The routine started above never ends by itself, so a count of zero shows that the dead
        // component did not keep it.
        Assert.Equal(0, world.RoutineCount);
    }

    [Fact]
    public void A_component_created_during_an_update_starts_on_the_next_frame()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var spawner = world.CreateObject("spawner").AddComponent<Recorder>(r => (r.id, r.journal) = ("a", journal));
        spawner.onUpdate = self =>
        {
            // Clears itself first so that only one object is spawned, not one per frame.
            self.onUpdate = null;
            self.World.CreateObject("late").AddComponent<Recorder>(r => (r.id, r.journal) = ("b", journal));
        };
        journal.Clear();
        world.Step();
        // The new component is created and enabled at once but gets no late hook in this frame,
        // although the late phase comes after its creation. It has to start first.
        Assert.Equal(["a.start", "a.update", "b.create", "b.enable", "a.late"], journal);

        journal.Clear();
        world.Step();
        // Fixed steps do not fall on every frame, so they are filtered out to keep the comparison
        // about starts and updates.
        Assert.Equal(["b.start", "a.update", "b.update", "a.late", "b.late"], journal.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_disabled_components_start_when_enabled()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var obj = world.CreateObject("obj");
        // Must come before the component is added; on an active object the create hook would run
        // straight away.
        obj.SetActive(false);
        obj.AddComponent<Recorder>(r => (r.id, r.journal) = ("a", journal));
        world.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a.create", "a.enable"], journal);

        // The setup callback turns the component off before its hooks run, so it is created but
        // neither enabled nor started.
        var other = world.CreateObject("other").AddComponent<Recorder>(r => (r.id, r.journal, r.Enabled) = ("b", journal, false));
        Assert.Equal(["a.create", "a.enable", "b.create"], journal);
        journal.Clear();
        world.Step();
        Assert.Equal(["a.start", "a.update", "a.late"], journal.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));

        journal.Clear();
        other.Enabled = true;
        world.Step();
        // Enabling comes first and the delayed start follows; the start is not lost by having been
        // disabled earlier.
        Assert.Equal("b.enable", journal[0]);
        Assert.Contains("b.start", journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_lookups_skip_inactive_unless_asked()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>(r => (r.id, r.journal) = ("c", journal));
        world.Step();

        parent.SetActive(false);
        Assert.Contains("c.disable", journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag was not changed; it is skipped because its parent is inactive.
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.Same(recorder, world.FindObjectOfType<Recorder>(includeInactive: true));

        journal.Clear();
        world.Step();
        Assert.Empty(journal);
        parent.SetActive(true);
        // Only the enable hook runs again; create belongs to the first activation and is not
        // repeated.
        Assert.Equal(["c.enable"], journal);
    }

    [Fact]
    public void Type_lookups_follow_creation_order()
    {
        var world = TestWorld.Create();
        // The names z, a, m are out of alphabetical order, and the third object is a child, so
        // neither sorting by name nor depth can pass for creation order.
        var first = world.CreateObject("z").AddComponent<Recorder>();
        var second = world.CreateObject("a").AddComponent<Recorder>();
        var third = world.CreateObject("m", second.Transform).AddComponent<Recorder>();
        Assert.Equal([first, second, third], world.FindObjectsOfType<Recorder>());
        // The search upwards begins with the object itself, so it finds its own component before
        // the parent's.
        Assert.Same(third, third.SceneObject.GetComponentInParent<Recorder>());
        Assert.Same(second, third.Transform.Parent!.SceneObject.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        // Created first, so its update throws before the good object's turn, and a loop that
        // stopped there would leave b.update out.
        world.CreateObject("bad").AddComponent<Recorder>(r => (r.id, r.journal, r.onUpdate) = ("a", journal, _ => throw new InvalidOperationException("boom")));
        world.CreateObject("good").AddComponent<Recorder>(r => (r.id, r.journal) = ("b", journal));
        using (world.Log.ExpectError("^Update of bad .* failed: .*boom"))
        {
            world.Step();
        }

        Assert.Contains("b.update", journal);
    }

    private sealed class Spawner : Component
    {
        public Template? next;
        public List<string> journal = [];

        protected internal override void OnCreate()
        {
            // Written before the nested instantiation, so outer levels appear ahead of inner ones.
            journal.Add($"create {Name}");
            if (next is not null)
            {
                World.Instantiate(next, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
        }
    }

    [Fact]
    public void Templates_built_from_creation_hooks_nest_to_any_depth()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        // Each level builds the next inside its setup callback, before the create hook needs it.
        // Depth 0 gives null and ends the chain, so Chain(4) makes four objects.
        Template? Chain(int depth) => depth == 0 ? null : new Template($"level {depth}", root =>
            root.AddComponent<Spawner>(s => (s.next, s.journal) = (Chain(depth - 1), journal)));

        world.Instantiate(Chain(4)!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(["create level 4", "create level 3", "create level 2", "create level 1"], journal);
        // Hook failures are logged rather than thrown, so the log has to be checked as well as the
        // journal.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }
}
