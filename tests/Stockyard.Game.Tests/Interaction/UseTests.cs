/*
 * Plays through what follows when the player uses something: an item goes into the inventory, a
 * lever passes its message to the objects it names, and doors open, shut and block the way. The
 * tests aim an InteractionRig and press its interact key, or call Activate directly where aiming
 * is beside the point. Results are read from the scene, from playing sounds, from the walkable
 * surface and from the JSON trace. Walk, Recorder, PullSounds and TraceLine do the repeated work
 * for the tests.
 */
using System.Numerics;
using System.Text.Json;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Levels;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Interaction;

public class UseTests
{
    [Fact]
    public void Pressing_E_on_the_shelf_item_stores_it_and_the_trace_counts_it()
    {
        var rig = new InteractionRig();
        // A new rig already faces the shelf cell, so this test needs no Stand before it reads the
        // target.
        var cell = rig.Object("Shelf cell");
        Assert.Equal("Shelf cell", rig.Target);
        Assert.Equal("Shelf cell", TraceLine(rig).GetProperty("interactTarget").GetString());
        Assert.Equal(["Shelf cell"], rig.Lit());

        rig.PressInteract();
        rig.Host.Step(1);
        // The stored object lives on: it changes layer, its first child is hidden and it hangs
        // under the inventory, which takes it out of the targets.
        Assert.Equal(Layers.FirstPerson, cell.Layer);
        Assert.False(cell.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(rig.Player.inventory!.Transform, cell.Transform.Parent);
        Assert.NotEqual("Shelf cell", rig.Target);
        Assert.DoesNotContain("Shelf cell", rig.Lit());

        var line = TraceLine(rig);
        var inventory = line.GetProperty("inventory");
        Assert.Equal(1, inventory.GetProperty("counts").GetProperty("Power Cell").GetInt32());
        var grid = inventory.GetProperty("grid");
        Assert.Equal(18, grid.GetArrayLength());
        Assert.Equal("Power Cell", grid[0].GetString());
        // The item fills cell 0 alone; the other 17 must be present in the trace as JSON nulls,
        // not left out.
        Assert.All(grid.EnumerateArray().Skip(1), cellValue => Assert.Equal(JsonValueKind.Null, cellValue.ValueKind));
        Assert.Equal(JsonValueKind.Null, line.GetProperty("heldJunk").ValueKind);
    }

    [Fact]
    public void A_lever_activates_every_object_it_names_in_order_once_however_often_it_is_pulled()
    {
        var rig = new InteractionRig();
        var lever = rig.Object("Door lever").GetComponent<Lever>()!;
        var calls = new List<string>();
        // C, A, B is deliberately not alphabetical, so a lever that sorted its objects by name
        // would fail.
        lever.activateObjects = [Recorder(rig, "C", calls), Recorder(rig, "A", calls), Recorder(rig, "B", calls)];
        lever.activateMessage = "go";

        rig.Stand(new Vector3(1.8f, 0f, 10.9f), 0f, 27f);
        Assert.Equal("Door lever", rig.Target);
        rig.PressInteract();
        Assert.Equal(["C:go", "A:go", "B:go"], calls);
        Assert.True(lever.IsActivated());
        Assert.Equal(1, PullSounds(rig));
        Assert.Empty(rig.Lit());
        Assert.True(rig.Host.RunUntil(() => lever.GetComponentInChildren<Animator>()!.IsInState(LeverKit.DownState), 1f));

        // pulled again, and again straight from the code: nothing more
        rig.Host.Step(5);
        // One repeat goes through the key and one straight to the lever, so the once-only rule has
        // to hold in the lever as well as in the targeting.
        rig.PressInteract();
        lever.Activate();
        rig.Host.Step(2);
        Assert.Equal(3, calls.Count);
        Assert.Equal(1, PullSounds(rig));
        Assert.Empty(rig.Lit());
    }

    [Fact]
    public void The_lever_opens_the_door_which_then_lets_the_player_through_and_shut_blocks_the_way_again()
    {
        var rig = new InteractionRig();
        var door = rig.Object("Inner door").GetComponent<Door>()!;
        var leaf = rig.Object("Inner door").Transform.Find("Hinge/Leaf")!;

        Walk(rig, new Vector3(0f, 0f, 10.6f), 0f);
        Assert.True(rig.Position.Z < 11.7f, $"walked through a shut door to {rig.Position}");

        rig.Stand(new Vector3(1.8f, 0f, 10.9f), 0f, 27f);
        rig.PressInteract();
        Assert.True(door.isOpen);
        // Waits out the whole swing plus 0.2 seconds, so that the leaf is measured at its end
        // position.
        rig.Host.RunFor(DoorKit.SwingSeconds + 0.2f);
        Assert.True(leaf.Position.Z > 12.4f, $"the leaf is at {leaf.Position}");

        Walk(rig, new Vector3(0f, 0f, 10.6f), 0f);
        Assert.True(rig.Position.Z > 13.5f, $"stopped at {rig.Position}");

        door.Activate(Door.CloseMessage);
        rig.Host.RunFor(DoorKit.SwingSeconds + 0.2f);
        Assert.False(door.isOpen);
        Assert.Equal(12f, leaf.Position.Z, 0.05f);
        // Starts from where the last walk ended, beyond 13.5, and turns round, so the shut leaf at
        // Z 12 is now tested from its far side.
        Walk(rig, rig.Position, 180f);
        Assert.True(rig.Position.Z > 12.2f, $"walked back through the shut door to {rig.Position}");

        // any other message swings it the other way
        door.Activate(string.Empty);
        Assert.True(door.isOpen);
    }

    [Fact]
    public void A_shut_door_keeps_walkers_out_of_its_doorway_and_opening_it_lets_them_through()
    {
        var rig = new InteractionRig();
        var door = rig.Object("Inner door").GetComponent<Door>()!;
        // The surface is built once, with the door shut, and asked again after each message, so
        // the door has to change this same surface and not wait for a new Build.
        var surface = rig.World.FindObjectsOfType<WalkableSurface>().Single().Build()!;
        var (near, far) = (new Vector3(0f, 0f, 10.5f), new Vector3(0f, 0f, 14f));
        Assert.False(surface.IsReachable(near, far));

        door.Activate(Door.OpenMessage);
        rig.Host.RunFor(0.1f);
        Assert.True(surface.IsReachable(near, far));

        door.Activate(Door.CloseMessage);
        rig.Host.RunFor(0.1f);
        Assert.False(surface.IsReachable(near, far));
    }

    [Fact]
    public void The_exit_door_opens_and_sounds_its_alarm_whatever_it_is_told()
    {
        var rig = new InteractionRig();
        var exit = rig.Object("Exit door");
        var alarm = exit.GetComponentInChildren<AudioSource>()!;
        Assert.False(alarm.IsPlaying);
        exit.GetComponent<ExitDoor>()!.Activate("anything at all");
        rig.Host.RunFor(DoorKit.SwingSeconds + 0.2f);
        // The state is read after the full swing; the alarm was silent before the call, so the
        // sound must come from the activation.
        Assert.True(exit.GetComponent<Animator>()!.IsInState(DoorKit.OpenState));
        Assert.True(alarm.IsPlaying);
    }

    /// <summary>
    /// Holds W for two seconds from the given pose. The two steps after the release let the world
    /// run on without the key before the caller reads the position.
    /// </summary>
    private static void Walk(InteractionRig rig, Vector3 from, float yaw)
    {
        rig.Stand(from, yaw, 0f);
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.RunFor(2f);
        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.Step(2);
    }

    /// <summary>
    /// Makes a named object whose recorder writes into the caller's list. Sharing one list between
    /// several objects is what makes the order of their calls visible.
    /// </summary>
    private static SceneObject Recorder(InteractionRig rig, string name, List<string> calls)
    {
        var obj = rig.World.CreateObject(name);
        obj.AddComponent<ActivationRecorder>(r => r.calls = calls);
        return obj;
    }

    /// <summary>
    /// Counts sources that are playing at this moment, so it must be asked while the clip still
    /// runs; a finished pull is not counted.
    /// </summary>
    private static int PullSounds(InteractionRig rig) =>
        rig.World.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Clip?.Name == "lever_pull");

    /// <summary>
    /// Records the world once and parses everything in the stream as one JSON value, so a second
    /// Record here would break the parse. The clone lets the element outlive its document.
    /// </summary>
    private static JsonElement TraceLine(InteractionRig rig)
    {
        using var stream = new MemoryStream();
        using (var trace = new TraceWriter(stream))
        {
            trace.Record(rig.World);
            return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
        }
    }

    private sealed class ActivationRecorder : Component, IActivate
    {
        /// <summary>
        /// The empty list is only a default: Recorder swaps in the shared one when it adds the
        /// component.
        /// </summary>
        public List<string> calls = [];

        public void Activate(string activateMessage) => calls.Add($"{Name}:{activateMessage}");
    }
}
