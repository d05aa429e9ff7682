/*
 * Covers what happens to physics bodies when components and objects are added, destroyed,
 * deactivated or moved between steps. Each test builds a PhysicsScene, makes the change, steps
 * where needed, and then checks BodyCount, raycasts or positions. The two private components act
 * from inside the collision callback, where removal and exceptions are hardest to handle.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class LifecycleTests
{
    [Fact]
    public void RigidBodyAddedLaterAdoptsTheCollidersAndLeavingReturnsThem()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // Without a mass the box gets no Rigidbody, so it hangs at exactly y = 3 while still
        // counting as a body beside the floor.
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        scene.Step(10);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.Equal(2, scene.Physics.BodyCount);

        var rb = crate.AddComponent<Rigidbody>();
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The count stays at 2 because the collider moves into the new body; a leftover static
        // copy would make it 3.
        Assert.Equal(2, scene.Physics.BodyCount);
        scene.Step(60);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        scene.World.Destroy(rb);
        scene.Step();
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(crate.GetComponent<BoxCollider>()!.IsAttached);
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void HandlersMayDestroyWhatTheyHitAndFaultsAreLogged()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var rocket = scene.Sphere("Rocket", new Vector3(0f, 1f, 0f), 0.25f, mass: 1f);
        rocket.AddComponent<SelfDestruct>();
        var faulty = scene.Sphere("Faulty", new Vector3(3f, 1f, 0f), 0.25f, mass: 1f);
        faulty.AddComponent<Throwing>();

        // The handler's exception has to end up in the log under the object and component name,
        // and the step must carry on.
        using (scene.World.Log.ExpectError("^CollisionEnter of Faulty \\(Throwing\\) failed"))
        {
            scene.Step(60);
        }

        Assert.True(rocket.IsDestroyed);
        Assert.False(faulty.IsDestroyed);
        // Floor and Faulty remain; the body of the destroyed rocket is gone.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void DeactivatedObjectsLeaveThePhysicsAndComeBackWhereTheyAre()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        scene.Step(5);
        crate.SetActive(false);
        // The ray ends at y = 0.6, below the crate's top at 1 but above the floor at 0, so a hit
        // could come only from a crate left behind.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Directions.Down, out var hit, 4.4f));

        crate.Transform.Position = new Vector3(2f, 0.5f, 0f);
        crate.SetActive(true);
        // No step runs between activation and this query, so the body must already stand at the
        // position set while inactive.
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 5f, 0f), Directions.Down, out hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void StaticCollidersMovedByGameCodeAreWhereTheirObjectsAreAtTheNextStep()
    {
        var scene = new PhysicsScene();
        var door = scene.Box("Door", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rig = scene.World.CreateObject("Rig");
        var gate = scene.World.CreateObject("Gate", rig.Transform);
        gate.Transform.LocalPosition = new Vector3(10f, 0.5f, 0f);
        gate.AddComponent<BoxCollider>();
        var doomed = scene.Box("Doomed", new Vector3(-10f, 0.5f, 0f), Vector3.One);
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 1f);
        scene.Step();

        door.Transform.Position = new Vector3(4f, 0.5f, 0f);
        rig.Transform.Position = new Vector3(0f, 0f, 5f);
        // Scaling x by 4 makes the gate span 8 to 12, which is why the ray at 11.8 hits it only if
        // the new size was applied.
        gate.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        doomed.Transform.Position = new Vector3(-10f, 0.5f, 8f);
        // Moved and destroyed before the same step: the pending move must not bring the collider
        // back at z = 8.
        scene.World.Destroy(doomed);
        scene.Step();

        Assert.True(scene.Physics.Raycast(new Vector3(4f, 5f, 0f), Directions.Down, out var hit, 10f));
        Assert.Equal("Door", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(new Vector3(10f, 5f, 5f), Directions.Down, out hit, 10f), "centre");
        Assert.True(scene.Physics.Raycast(new Vector3(11.8f, 5f, 5f), Directions.Down, out hit, 10f), "edge");
        Assert.Equal("Gate", hit.Collider.Name);
        Assert.False(scene.Physics.Raycast(new Vector3(10f, 5f, 0f), Directions.Down, out _, 10f));
        Assert.False(scene.Physics.Raycast(new Vector3(-10f, 5f, 8f), Directions.Down, out _, 10f));

        // the crate that rested on the door falls once the door is gone from under it
        scene.Step(50);
        // The crate has fallen for 52 steps, about 5.3 m from y = 3; a door still in place would
        // have held it at 1.5.
        Assert.True(crate.Transform.Position.Y < 0f, $"crate at {crate.Transform.Position}");
        Assert.Equal(3, scene.Physics.BodyCount);
    }

    private sealed class SelfDestruct : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => World.Destroy(SceneObject);
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
