/*
 * Checks how a Rigidbody responds to forces, torque, drag, gravity, friction, teleports and
 * joints, and that simulation is repeatable. Most expected values come from hand calculation with
 * the 0.02 s step. FloatingBody removes gravity and angular drag, so a change in velocity can be
 * traced to what the test applied. OneShotPusher covers forces added from inside a step instead of
 * between steps.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// With force 10 and mass 2, Force gives 10 / 2 × 0.02 = 0.1, Impulse 10 / 2 = 5, Acceleration
    /// 10 × 0.02 = 0.2 and VelocityChange 10. The last two ignore mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceAddedDuringAStepActsInThatStep(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var rb = FloatingBody(scene, mass: 2f);
        var pusher = rb.SceneObject.AddComponent<OneShotPusher>();
        pusher.Force = new Vector3(10f, 0f, 0f);
        pusher.Mode = mode;

        scene.Step();

        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // A second step leaves the speed unchanged, so the force was consumed once and does not
        // linger.
        scene.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void TorqueSpinsAndFrozenRotationIgnoresIt()
    {
        var scene = new PhysicsScene();
        var free = FloatingBody(scene, mass: 1f);
        var frozen = FloatingBody(scene, mass: 1f);
        frozen.FreezeRotation = true;
        // VelocityChange sets the spin directly to 1 rad/s, independent of the body's inertia.
        free.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        frozen.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);

        scene.Step();

        Assert.Equal(1f, free.AngularVelocity.Y, 3);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
    }

    /// <summary>
    /// The values match v / (1 + drag × 0.02): 10 / 1.1 = 9.0909 and 10 / 2 = 5. Multiplying by 1 -
    /// drag × 0.02 instead would give 9 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 9.0909f)]
    [InlineData(50f, 5f)]
    public void DragIsPerSecond(float drag, float speedAfterOneStep)
    {
        var scene = new PhysicsScene();
        var rb = FloatingBody(scene, mass: 1f);
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        scene.Step();

        Assert.Equal(speedAfterOneStep, rb.Velocity.X, 3);
    }

    [Fact]
    public void GravityMassAndKinematicSwitching()
    {
        var scene = new PhysicsScene();
        var rb = scene.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f, mass: 3f).GetComponent<Rigidbody>()!;
        scene.Step(11);
        // The expected speed is 0.2 s of gravity, 1.962, compared after rounding to one decimal.
        Assert.Equal(-9.81f * 0.2f, rb.Velocity.Y, 1);

        rb.IsKinematic = true;
        var y = rb.Position.Y;
        // The body was falling when it became kinematic, and must now hold its height without
        // gravity or leftover speed moving it.
        scene.Step(10);
        Assert.Equal(y, rb.Position.Y, 3);

        rb.IsKinematic = false;
        // Set here because the scene builder raises small masses to 1. An impulse of 1 on mass 0.1
        // gives 10 m/s.
        rb.Mass = 0.1f;
        rb.UseGravity = false;
        rb.AddForce(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        scene.Step();
        Assert.Equal(10f, rb.Velocity.X, 3);
        // Zero with gravity off also shows that the earlier fall speed did not return with the
        // switch back from kinematic.
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void SleepingBodyReportsNoVelocityAndWakesOnForce()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var rb = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        scene.Step(150);

        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);

        // Writing the velocity wakes the body at once, before a step runs, and the value reads
        // back unchanged.
        rb.Velocity = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.Velocity);
        Assert.False(rb.IsSleeping);
        rb.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        scene.Step();
        Assert.False(rb.IsSleeping);
        // One step of gravity takes about 0.2 from the added 5; the limits also leave room for
        // some floor friction on x.
        Assert.True(rb.Velocity.Y > 4f);
        Assert.True(rb.Velocity.X > 0.9f);
    }

    [Fact]
    public void TeleportsFollowTheTransformAndThePropertyAlike()
    {
        var scene = new PhysicsScene();
        var rb = FloatingBody(scene, mass: 1f);
        // A move through the Transform is checked after a step, while the Position property below
        // must show in the Transform immediately.
        rb.Transform.Position = new Vector3(5f, 1f, 0f);
        scene.Step();
        Assert.Equal(5f, rb.Position.X, 3);

        rb.Position = new Vector3(-3f, 2f, 1f);
        Assert.Equal(new Vector3(-3f, 2f, 1f), rb.Transform.Position);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        scene.Step();
        // Velocity applies from the new place: 1 m/s for 0.02 s moves x from -3 to -2.98.
        Assert.Equal(-3f + 0.02f, rb.Transform.Position.X, 4);
    }

    /// <summary>
    /// The blast centre is at x = -1 with radius 4, so distance is x + 1 and speed is 20 × (1 -
    /// distance / 4) / 2. At x = 0 that is 20 × 0.75 / 2 = 7.5, at 2 it is 2.5, and at 3 the edge
    /// is reached and nothing remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 7.5f)]
    [InlineData(2f, 2.5f)]
    [InlineData(3f, 0f)]
    public void ExplosionFadesLinearlyWithDistance(float x, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var rb = FloatingBody(scene, mass: 2f);
        rb.Position = new Vector3(x, 0f, 0f);

        rb.AddExplosionForce(20f, new Vector3(-1f, 0f, 0f), 4f, ForceMode.Impulse);
        scene.Step();

        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void SpringJointHoldsItsDistanceRange()
    {
        var scene = new PhysicsScene();
        var rb = FloatingBody(scene, mass: 1f);
        rb.Position = new Vector3(1.5f, 0f, 0f);
        var joint = rb.SceneObject.AddComponent<SpringJoint>(j =>
        {
            j.ConnectedAnchor = Vector3.Zero;
            j.MinDistance = 1f;
            j.MaxDistance = 2f;
            j.Spring = 400f;
            j.Damper = 10f;
            j.MassScale = 1f;
        });

        // slack inside the range, pulled back once it flies past the maximum
        rb.Velocity = new Vector3(3f, 0f, 0f);
        var farthest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Step();
            farthest = MathF.Max(farthest, joint.CurrentDistance);
        }

        // Mass 1 on a spring of 400 swings at 20 rad/s, so a speed of 3 overshoots by at most 3 /
        // 20 = 0.15. The lower bound of 2 proves that the slack range did not hold the body back.
        Assert.InRange(farthest, 2f, 2.3f);
        Assert.InRange(joint.CurrentDistance, 0.9f, 2.05f);

        // pushed inside the minimum it is pushed back out
        rb.Position = new Vector3(0.3f, 0f, 0f);
        rb.Velocity = Vector3.Zero;
        scene.Step(100);
        Assert.InRange(joint.CurrentDistance, 0.95f, 2.05f);
    }

    /// <summary>
    /// Friction 0.5 brakes at about 4.9 m/s², stopping 5 m/s in roughly 1 s, well within the 75
    /// steps (1.5 s). With 0 the speed must survive, so the floor may add no braking of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.9f, 5.01f)]
    [InlineData(0.5f, 0f, 0.05f)]
    public void A_body_sliding_on_static_ground_is_braked_by_its_own_friction_alone(float friction, float minSpeed, float maxSpeed)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var rb = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f), mass: 1f).GetComponent<Rigidbody>()!;
        rb.FreezeRotation = true;
        rb.Friction = friction;
        // Lets the crate settle on the floor before it is pushed.
        scene.Step(10);
        rb.Velocity = new Vector3(5f, 0f, 0f);

        scene.Step(75);

        Assert.InRange(rb.Velocity.X, minSpeed, maxSpeed);
    }

    /// <summary>
    /// Exact equality, without tolerance, is the point: any dependence on hash order, timing or
    /// shared state would show up after 200 steps of piled contacts.
    /// </summary>
    [Fact]
    public void TwoIdenticalWorldsEndBitIdentical()
    {
        static Vector3[] Run()
        {
            var scene = new PhysicsScene();
            scene.Floor();
            scene.Ramp(20f, 4f);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Integer division puts the crates in three rows of four, at rising heights and
                // with masses 1 to 12, so that they tumble onto one another and the ramp.
                var obj = scene.Box($"Crate{i}", new Vector3((i % 4) - 1.5f, 2f + (i * 0.7f), (i / 4) - 1f), new Vector3(0.6f), mass: 1f + i);
                obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.3f, 0f);
                bodies.Add(obj.GetComponent<Rigidbody>()!);
            }

            bodies.Add(scene.Capsule("Player", new Vector3(0f, 6f, 0f), 0.4f, 1.8f).GetComponent<Rigidbody>()!);
            scene.Step(200);
            return bodies.Select(b => b.Position).Concat(bodies.Select(b => new Vector3(b.Rotation.X, b.Rotation.Y, b.Rotation.Z))).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    private static Rigidbody FloatingBody(PhysicsScene scene, float mass)
    {
        var rb = scene.Sphere("Body", Vector3.Zero, 0.5f, mass: mass).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    private sealed class OneShotPusher : Component
    {
        private bool done;

        public Vector3 Force { get; set; }

        public ForceMode Mode { get; set; }

        protected internal override void OnFixedStep()
        {
            // Without the flag the push would repeat in each step, and the unchanged speed after
            // the second step would no longer hold.
            if (!done)
            {
                done = true;
                GetComponent<Rigidbody>()!.AddForce(Force, Mode);
            }
        }
    }
}
