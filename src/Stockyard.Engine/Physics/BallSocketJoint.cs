using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A shoulder or a neck: the bodies share the anchor point and turn freely about it, within limits when given.
/// <see cref="Axis"/> (this body's local direction) may tilt from where it started by up to <see cref="SwingLimit"/>
/// degrees and twist about itself between <see cref="TwistMin"/> and <see cref="TwistMax"/>.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private JBody? first;
    private JBody? second;
    private Vector3 firstAxis;

    public Vector3 Axis { get; set; } = new(0f, -1f, 0f);

    /// <summary>Greatest tilt of the axis, degrees; 180 or more leaves it free.</summary>
    public float SwingLimit { get; set; } = 180f;

    /// <summary>Twist range about the axis, degrees; the full circle leaves it free.</summary>
    public float TwistMin { get; set; } = -180f;

    public float TwistMax { get; set; } = 180f;

    /// <summary>How far the axis has tilted from its starting direction, degrees; 0 while not holding.</summary>
    public float SwingAngle
    {
        get
        {
            if (!Holds() || first is null || second is null)
            {
                return 0f;
            }

            var a = Vector3.Transform(firstAxis, (Quaternion)first.Orientation);
            var b = Vector3.Transform(Vector3.Normalize(Axis), (Quaternion)second.Orientation);
            return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
        }
    }

    /// <summary>How far the body has twisted about the axis, degrees; 0 while not holding.</summary>
    public float TwistAngle => twist is { IsValid: true } t ? (float)t.Angle.Degree : 0f;

    protected override bool Valid() =>
        base.Valid() && IsDirection(Axis) && float.IsFinite(SwingLimit) && SwingLimit > 0f && IsAngle(TwistMin) && IsAngle(TwistMax) && TwistMin <= TwistMax;

    internal override void Build(JWorld jitter, JBody other, JBody own, Vector3 anchor)
    {
        socket = jitter.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(anchor);
        var axis = WorldAxis(Axis);
        (first, second) = (other, own);
        firstAxis = Vector3.Transform(axis, Quaternion.Inverse(other.Orientation));
        if (SwingLimit < 180f)
        {
            cone = jitter.CreateConstraint<ConeLimit>(other, own);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, SwingLimit));
        }

        if (TwistMin > -180f || TwistMax < 180f)
        {
            twist = jitter.CreateConstraint<Jitter2.Dynamics.Constraints.TwistAngle>(other, own);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(TwistMin, TwistMax));
        }
    }

    internal override void Release(JWorld jitter)
    {
        Remove(jitter, socket);
        Remove(jitter, cone);
        Remove(jitter, twist);

        (socket, cone, twist, first, second) = (null, null, null, null, null);
    }

    internal override bool Holds() => socket is { IsValid: true };

    private static void Remove(JWorld jitter, Constraint? c)
    {
        if (c is { IsValid: true })
        {
            jitter.Remove(c);
        }
    }
}
