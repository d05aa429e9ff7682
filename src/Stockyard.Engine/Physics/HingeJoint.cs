using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stockyard.Engine.Physics;

/// <summary>
/// An elbow, a knee or a door: the bodies share the anchor and turn only about <see cref="Axis"/> (this body's local
/// direction), between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from where they started.
/// </summary>
public sealed class HingeJoint : Joint
{
    private BallSocket? socket;
    private HingeAngle? hinge;

    public Vector3 Axis { get; set; } = new(1f, 0f, 0f);

    public float MinAngle { get; set; } = -180f;

    public float MaxAngle { get; set; } = 180f;

    /// <summary>How far the hinge has turned from its starting pose, degrees; 0 while not holding.</summary>
    public float Angle => hinge is { IsValid: true } h ? (float)h.Angle.Degree : 0f;

    protected override bool Valid() => base.Valid() && IsDirection(Axis) && IsAngle(MinAngle) && IsAngle(MaxAngle) && MinAngle <= MaxAngle;

    internal override void Build(JWorld jitter, JBody other, JBody own, Vector3 anchor)
    {
        socket = jitter.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(anchor);
        hinge = jitter.CreateConstraint<HingeAngle>(other, own);
        hinge.Initialize(WorldAxis(Axis), AngularLimit.FromDegree(MinAngle, MaxAngle));
    }

    internal override void Release(JWorld jitter)
    {
        if (socket is { IsValid: true })
        {
            jitter.Remove(socket);
        }

        if (hinge is { IsValid: true })
        {
            jitter.Remove(hinge);
        }

        (socket, hinge) = (null, null);
    }

    internal override bool Holds() => socket is { IsValid: true };
}
