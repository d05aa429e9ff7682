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
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        scene.Step(10);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.Equal(2, scene.Physics.BodyCount);

        var rb = crate.AddComponent<Rigidbody>();
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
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

        using (scene.World.Log.ExpectError("^CollisionEnter of Faulty \\(Throwing\\) failed"))
        {
            scene.Step(60);
        }

        Assert.True(rocket.IsDestroyed);
        Assert.False(faulty.IsDestroyed);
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
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Directions.Down, out var hit, 4.4f));

        crate.Transform.Position = new Vector3(2f, 0.5f, 0f);
        crate.SetActive(true);
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 5f, 0f), Directions.Down, out hit));
        Assert.Equal("Crate", hit.Collider.Name);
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
