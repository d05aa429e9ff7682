/*
 * Checks how trigger overlaps are reported as enter, stay and exit calls while bodies sleep, move,
 * change layer or meet a switched-off trigger. Most tests start from CrateInZone, which leaves a
 * crate resting on a floor inside a trigger box with a PhysicsRecorder on both objects. They then
 * advance the scene by whole steps and count the recorded strings, so results depend on the number
 * of steps and on when the log is cleared.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void RestingBodyKeepsGettingStayWhileAsleepThenExits()
    {
        var (scene, zone, crate) = CrateInZone();
        scene.Step(150);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);

        var zoneCalls = zone.GetComponent<PhysicsRecorder>()!;
        var crateCalls = crate.GetComponent<PhysicsRecorder>()!;
        Assert.Equal(1, zoneCalls.Count("TriggerEnter Crate"));
        Assert.Equal(1, crateCalls.Count("TriggerEnter Zone"));
        // Dropping the earlier calls makes the next count cover just the ten steps that follow,
        // taken while the crate is asleep.
        zoneCalls.Calls.Clear();
        scene.Step(10);
        Assert.Equal(10, zoneCalls.Count("TriggerStay Crate"));

        // The zone ends at x = 2 and the crate is 1 wide, so x = 10 ends the overlap in a single
        // step.
        crate.GetComponent<Rigidbody>()!.Position = new Vector3(10f, 0.5f, 0f);
        scene.Step();
        Assert.Equal(1, zoneCalls.Count("TriggerExit Crate"));
        Assert.Equal(1, crateCalls.Count("TriggerExit Zone"));
        Assert.DoesNotContain(zoneCalls.Calls, c => c.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void LayerChangeEndsAndRestartsTheOverlap()
    {
        var (scene, zone, crate) = CrateInZone();
        // The rule names a layer the crate has not joined yet, so the overlap starts normally and
        // ends only when its layer changes.
        scene.Physics.IgnoreLayerCollision(Layers.Sound, Layers.IgnoreCollisions);
        scene.Step(20);
        var calls = zone.GetComponent<PhysicsRecorder>()!;

        crate.Layer = Layers.IgnoreCollisions;
        scene.Step();
        Assert.Equal(1, calls.Count("TriggerExit Crate"));

        crate.Layer = LayerTable.Default;
        scene.Step();
        // The log was not cleared, so 2 is the first enter plus the one after the layer is
        // restored.
        Assert.Equal(2, calls.Count("TriggerEnter Crate"));

        // the crate still rests on the floor throughout
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void StaticTriggerIgnoresStaticCollidersAndDisabledTriggersGoQuiet()
    {
        var (scene, zone, _) = CrateInZone();
        scene.Box("Wall", new Vector3(1f, 1f, 0f), Vector3.One);
        scene.Step(5);
        var calls = zone.GetComponent<PhysicsRecorder>()!;
        Assert.DoesNotContain(calls.Calls, c => c.EndsWith("Wall", StringComparison.Ordinal) || c.EndsWith("Floor", StringComparison.Ordinal));

        zone.GetComponent<BoxCollider>()!.Enabled = false;
        // Clearing after the switch-off leaves out whatever disabling itself may log; the crate is
        // still inside, yet later steps must add nothing.
        calls.Calls.Clear();
        scene.Step(3);
        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void TriggerMeshEnclosesItsHull()
    {
        var scene = new PhysicsScene();
        var water = scene.World.CreateObject("Water");
        // Only the two faces at z = -3 and z = 3 have triangles. The swimmer at the centre touches
        // neither, so an enter call shows that the inside of the hull counts.
        water.AddComponent<MeshCollider>(m => m.IsTrigger = true).SetMesh(
            [new(-3f, -3f, -3f), new(3f, -3f, -3f), new(3f, 3f, -3f), new(-3f, 3f, -3f), new(-3f, -3f, 3f), new(3f, -3f, 3f), new(3f, 3f, 3f), new(-3f, 3f, 3f)],
            [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6]);
        var calls = water.AddComponent<PhysicsRecorder>();
        var swimmer = scene.Sphere("Swimmer", Vector3.Zero, 0.3f, mass: 1f);
        swimmer.GetComponent<Rigidbody>()!.UseGravity = false;

        scene.Step(3);

        Assert.Equal(1, calls.Count("TriggerEnter Swimmer"));
        // Of the three steps, one gives the enter and the other two give a stay.
        Assert.Equal(2, calls.Count("TriggerStay Swimmer"));
        Assert.Equal(3f, water.GetComponent<MeshCollider>()!.Bounds.Max.Y, 2);
    }

    private static (PhysicsScene Scene, SceneObject Zone, SceneObject Crate) CrateInZone()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer: Layers.Sound, trigger: true);
        zone.AddComponent<PhysicsRecorder>();
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        crate.AddComponent<PhysicsRecorder>();
        return (scene, zone, crate);
    }
}
