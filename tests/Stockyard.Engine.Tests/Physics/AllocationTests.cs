/*
 * Checks that a scene which has already been running can be stepped and queried without allocating
 * managed memory. One local routine pushes a capsule, steps the scene and runs four kinds of
 * query; it runs 200 times to warm up, then 100 times between two readings of the allocation
 * counter.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void SteadyStepsAndQueriesAllocateNothing()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Ramp(15f, 6f);
        scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true).AddComponent<PhysicsRecorderLite>();
        for (var i = 0; i < 20; i++)
        {
            // Integer division stacks the crates in four layers of five: crate 7 starts at x = 7 %
            // 5 - 2 = 0, y = 1 + 7 / 5 = 2.
            scene.Box($"Crate{i}", new Vector3((i % 5) - 2f, 1f + (i / 5), 0f), new Vector3(0.8f), mass: 1f).AddComponent<PhysicsRecorderLite>();
        }

        var player = scene.Capsule("Player", new Vector3(3f, 2f, 3f), 0.4f, 1.8f).GetComponent<Rigidbody>()!;
        // Both lists outlive the frame, so any growth happens during the warm-up.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        void Frame()
        {
            player.AddForce(new Vector3(1f, 0f, 0f));
            scene.Step();
            scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Directions.Down, out _, 10f, LayerMask.Everything);
            scene.Physics.SphereCastAll(new Vector3(-5f, 0.5f, 0f), 0.3f, Vector3.UnitX, 10f, LayerMask.Everything, hits);
            scene.Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Everything, found);
            scene.Physics.CheckCapsule(new Vector3(3f, 1f, 3f), new Vector3(3f, 2f, 3f), 0.3f, LayerMask.Everything);
        }

        for (var i = 0; i < 200; i++)
        {
            Frame();
        }

        // The counter covers this thread only; work done on another thread would not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class PhysicsRecorderLite : Component
    {
        public int Calls { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnCollisionStay(Collision collision) => Calls += collision.ContactCount;
    }
}
