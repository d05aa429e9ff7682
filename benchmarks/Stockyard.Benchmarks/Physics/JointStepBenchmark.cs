using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Stockyard.Engine.Physics;
using CoreWorld = Stockyard.Engine.Core.World;
using HingeJoint = Stockyard.Engine.Physics.HingeJoint;
using JWorld = Jitter2.World;

namespace Stockyard.Benchmarks.Physics;

/// <summary>
/// Twenty dead figures on a floor, each a torso with head, arms and legs on ball-socket joints (cone and twist limits)
/// and hinged knees, eleven bodies and ten joints a figure, at 0.02 s: our physics layer beside bare Jitter2 with the same
/// bodies and constraints. Sleeping is off so every body and joint is solved each step.
/// </summary>
public class JointStepBenchmark : BesideBareJitter
{
    private const int Figures = 20;

    // body centre and size, the index of the body it hangs from (-1 for the torso), and its joint: a hinge or a socket
    private static readonly (Vector3 Centre, Vector3 Size, int Parent, bool Hinge)[] Parts =
    [
        (new(0f, 1.1f, 0f), new(0.4f, 0.55f, 0.22f), -1, false),
        (new(0f, 1.55f, 0f), new(0.22f, 0.26f, 0.24f), 0, false),
        (new(-0.25f, 1.2f, 0f), new(0.1f, 0.3f, 0.11f), 0, false),
        (new(0.25f, 1.2f, 0f), new(0.1f, 0.3f, 0.11f), 0, false),
        (new(-0.25f, 0.9f, 0f), new(0.09f, 0.28f, 0.09f), 2, true),
        (new(0.25f, 0.9f, 0f), new(0.09f, 0.28f, 0.09f), 3, true),
        (new(0f, 0.78f, 0f), new(0.34f, 0.2f, 0.2f), 0, false),
        (new(-0.1f, 0.47f, 0f), new(0.14f, 0.42f, 0.15f), 6, false),
        (new(0.1f, 0.47f, 0f), new(0.14f, 0.42f, 0.15f), 6, false),
        (new(-0.1f, 0.05f, 0f), new(0.12f, 0.4f, 0.13f), 7, true),
        (new(0.1f, 0.05f, 0f), new(0.12f, 0.4f, 0.13f), 8, true),
    ];

    private CoreWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        BuildOurs();
        BuildBare();

        // let the figures fall and fold up on the floor before measuring
        Settle(200);
    }

    private static Vector3 Origin(int figure) => new(((figure % 5) * 2f) - 4f, 0.3f, ((figure / 5) * 2f) - 3f);

    /// <summary>Where a part hangs from its parent: the parent's end nearest the part.</summary>
    private static Vector3 Anchor(int part)
    {
        var (centre, size, parent, _) = Parts[part];
        var above = Parts[parent].Centre;
        return centre.Y < above.Y ? centre + new Vector3(0f, size.Y / 2f, 0f) : centre - new Vector3(0f, size.Y / 2f, 0f);
    }

    private void BuildOurs()
    {
        world = new CoreWorld();
        Physics = PhysicsWorld.For(world);
        Physics.AllowSleeping = false;
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        for (var f = 0; f < Figures; f++)
        {
            var bodies = new Rigidbody[Parts.Length];
            for (var p = 0; p < Parts.Length; p++)
            {
                var (centre, size, parent, hinge) = Parts[p];
                var obj = world.CreateObject($"Figure{f} part{p}");
                obj.Transform.Position = Origin(f) + centre;
                obj.AddComponent<BoxCollider>(c => c.Size = size);
                bodies[p] = obj.AddComponent<Rigidbody>(r => (r.Mass, r.CollisionGroup) = (size.X * size.Y * size.Z * 1000f, f + 1));
                if (parent < 0)
                {
                    continue;
                }

                var anchor = Anchor(p) - centre;
                if (hinge)
                {
                    obj.AddComponent<HingeJoint>(j => (j.ConnectedBody, j.Anchor, j.MinAngle, j.MaxAngle) = (bodies[parent], anchor, -120f, 0f));
                }
                else
                {
                    obj.AddComponent<BallSocketJoint>(j => (j.ConnectedBody, j.Anchor, j.SwingLimit, j.TwistMin, j.TwistMax) = (bodies[parent], anchor, 70f, -30f, 30f));
                }
            }
        }

        // the joints take hold on the first step
        Physics.Step(Step);
    }

    private void BuildBare()
    {
        Bare = new JWorld { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = false };
        var floor = Bare.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;

        // the layer filters pairs of one figure; bare Jitter gets the same filter
        var groups = new Dictionary<ulong, int>();
        Bare.BroadPhaseFilter = new GroupFilter(groups);
        var damping = (0.05f * Step / (1f + (0.05f * Step)), 0.05f * Step / (1f + (0.05f * Step)));
        for (var f = 0; f < Figures; f++)
        {
            var bodies = new RigidBody[Parts.Length];
            for (var p = 0; p < Parts.Length; p++)
            {
                var (centre, size, parent, hinge) = Parts[p];
                var body = Bare.CreateRigidBody();
                var shape = new BoxShape(size.X, size.Y, size.Z);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                groups[shape.ShapeId] = f + 1;
                body.Position = Origin(f) + centre;
                body.SetMassInertia(size.X * size.Y * size.Z * 1000f);
                body.Damping = damping;
                bodies[p] = body;
                if (parent < 0)
                {
                    continue;
                }

                var anchor = Origin(f) + Anchor(p);
                var socket = Bare.CreateConstraint<BallSocket>(bodies[parent], body);
                socket.Initialize(anchor);
                if (hinge)
                {
                    Bare.CreateConstraint<HingeAngle>(bodies[parent], body).Initialize(new JVector(1f, 0f, 0f), AngularLimit.FromDegree(-120f, 0f));
                }
                else
                {
                    Bare.CreateConstraint<ConeLimit>(bodies[parent], body).Initialize(new JVector(0f, -1f, 0f), AngularLimit.FromDegree(0f, 70f));
                    Bare.CreateConstraint<TwistAngle>(bodies[parent], body)
                        .Initialize(new JVector(0f, -1f, 0f), new JVector(0f, -1f, 0f), AngularLimit.FromDegree(-30f, 30f));
                }
            }
        }
    }

    private sealed class GroupFilter(Dictionary<ulong, int> groups) : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy proxyA, Jitter2.Collision.IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !groups.TryGetValue(a.ShapeId, out var ga) || !groups.TryGetValue(b.ShapeId, out var gb) || ga != gb;
    }
}
