/*
 * Checks what components hear about touching bodies, and how bodies move when pushed or built from
 * child objects. Each test builds its own scene, attaches recorders before the steps that matter,
 * runs a fixed number of steps, and then reads call counts and last values. Two private components
 * help: one keeps the largest contact count against the lid, the other moves a kinematic body a
 * little on every fixed step.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 30f)]
    public void CapsuleSettlingOnTheGroundReportsTheFloorNormal(bool ramp, float degrees)
    {
        var scene = new PhysicsScene();
        var ground = ramp ? scene.Ramp(degrees) : scene.Floor();
        var groundCalls = ground.AddComponent<PhysicsRecorder>();
        var capsule = scene.Capsule("Player", new Vector3(0f, 1.6f, 0f), 0.5f, 2f);
        var calls = capsule.AddComponent<PhysicsRecorder>();

        scene.Step(50);

        // A single enter call means the capsule never left the ground and landed again while
        // settling; after that only stay calls may follow.
        Assert.Equal(1, calls.Count("CollisionEnter " + ground.Name));
        Assert.True(calls.Count("CollisionStay " + ground.Name) > 10);
        // The angle between the normal and straight up equals the slope of the ground: on the 30°
        // ramp the dot product is about 0.866, which gives 30° back.
        var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(calls.LastNormal), Directions.Up)) * 180f / MathF.PI;
        Assert.InRange(angle, degrees - 1f, degrees + 1f);

        // the other side hears the same contact with the normal turned toward itself
        Assert.True(Vector3.Dot(groundCalls.LastNormal, calls.LastNormal) < -0.99f);
        Assert.Equal(capsule.Transform.Position, capsule.GetComponent<Rigidbody>()!.Position);
    }

    [Fact]
    public void CollisionEnterCarriesTheImpactSpeedAndExitFollowsSeparation()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // The ball's lowest point starts at 2 - 0.5 = 1.5 m above the floor, so it lands at
        // roughly 5.4 m/s, negative in Y because it is falling.
        var ball = scene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f, mass: 1f);
        var calls = ball.AddComponent<PhysicsRecorder>();

        scene.Step(40);
        Assert.Equal(1, calls.Count("CollisionEnter Floor"));
        // about sqrt(2 g h) for the 1.5 m drop
        Assert.InRange(calls.LastRelativeVelocity.Y, -6f, -4.8f);
        Assert.True(calls.LastPoint.Y is > -0.05f and < 0.05f);

        // Resting contact ends only when the bodies part, so the ball is thrown upward to bring
        // about the exit call.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 8f, 0f);
        scene.Step(10);
        Assert.Equal(1, calls.Count("CollisionExit Floor"));
    }

    [Fact]
    public void StackedBodiesEachHearTheContactOnceWithTheirOwnNormal()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var bottom = scene.Box("Bottom", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        var top = scene.World.CreateObject("Top");
        top.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The collider sits on a child while the rigid body sits on its parent. Contacts are named
        // after the collider's object, so the bottom box hears "Lid" and not "Top", while both the
        // lid and the top hear "Bottom".
        var lid = scene.World.CreateObject("Lid", top.Transform);
        lid.AddComponent<BoxCollider>();
        top.AddComponent<Rigidbody>();
        var bottomCalls = bottom.AddComponent<PhysicsRecorder>();
        var topCalls = top.AddComponent<PhysicsRecorder>();
        var lidCalls = lid.AddComponent<PhysicsRecorder>();
        var contacts = bottom.AddComponent<ContactCounter>();

        scene.Step(30);

        Assert.Equal(1, bottomCalls.Count("CollisionEnter Lid"));
        Assert.Equal(1, topCalls.Count("CollisionEnter Bottom"));
        Assert.Equal(1, lidCalls.Count("CollisionEnter Bottom"));
        // Each normal points toward the listener: down for the box below, up for the one above.
        Assert.True(bottomCalls.LastNormal.Y < -0.99f);
        Assert.True(topCalls.LastNormal.Y > 0.99f);
        Assert.InRange(contacts.MostWithLid, 1, 4);
    }

    [Fact]
    public void KinematicMovePushesADynamicBox()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var pusher = scene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One, kinematic: true).GetComponent<Rigidbody>()!;
        var box = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        // The crate settles before the mover is added, so the later push starts from rest.
        scene.Step(20);
        var mover = pusher.SceneObject.AddComponent<KinematicMover>();
        mover.Step = new Vector3(0.04f, 0f, 0f);

        scene.Step(50);

        // Fifty moves of 0.04 m add up to 2 m, taking the pusher from x = -2 to 0, where the crate
        // began. Two 1 m boxes touch with centres 1 m apart, so the crate must end near x = 1; the
        // 0.9 below leaves room for slight overlap.
        Assert.InRange(pusher.Position.X, -2f + (50 * 0.04f) - 0.01f, -2f + (50 * 0.04f) + 0.01f);
        Assert.True(box.Transform.Position.X > 0.5f, $"crate at {box.Transform.Position}");
        Assert.True(box.Transform.Position.X > pusher.Position.X + 0.9f);

        // turning moves the same way: by velocity over the next step
        mover.Enabled = false;
        var turned = Quaternion.CreateFromAxisAngle(Directions.Up, 0.5f);
        pusher.MoveRotation(turned);
        scene.Step();
        Assert.True(Quaternion.Dot(turned, pusher.Rotation) > 0.9999f);
        var at = pusher.Position;
        scene.Step(5);
        // A move lasts for one step: with no new target the body must stand exactly still, not
        // drift on with the velocity that carried it.
        Assert.Equal(at, pusher.Position);
    }

    [Fact]
    public void ChildCollidersMoveWithTheirRigidBody()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var root = scene.World.CreateObject("Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var child = scene.World.CreateObject("Wheel", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        child.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var rb = root.AddComponent<Rigidbody>();
        // The cart would otherwise be free to tip over on its single wheel, and its resting height
        // would mean nothing.
        rb.FreezeRotation = true;

        scene.Step(60);

        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The wheel hangs 1 m below the root and has a radius of 0.5 m, so the root comes to rest
        // at 1.5 m.
        Assert.InRange(root.Transform.Position.Y, 1.4f, 1.6f);
        // Taking the floor away leaves one body: the wheel's collider belongs to the cart and adds
        // none of its own.
        Assert.Equal(1, scene.Physics.BodyCount - 1);
    }

    private sealed class ContactCounter : Component
    {
        public int MostWithLid { get; private set; }

        protected internal override void OnCollisionStay(Collision collision)
        {
            if (collision.Collider.Name == "Lid")
            {
                MostWithLid = Math.Max(MostWithLid, collision.ContactCount);
            }
        }
    }

    private sealed class KinematicMover : Component
    {
        public Vector3 Step { get; set; }

        protected internal override void OnFixedStep()
        {
            // The target is measured from the body's current position, so the offset builds up
            // step by step.
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.Position + Step);
        }
    }
}
