using System.Numerics;
using Stockyard.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to another (or, with none, to the world) at <see cref="Anchor"/>. The joint
/// takes hold on the first step after both bodies are in the physics, measuring its angles from the pose they have
/// then; it lets go when disabled or when either body leaves the physics, and takes hold again when both are back.
/// Settings are read when it takes hold: change them by disabling and enabling it.
/// </summary>
public abstract class Joint : Component
{
    private PhysicsWorld? physics;

    /// <summary>The other body; none holds this one to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Where the bodies are joined, in this body's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Whether the joint holds its bodies now.</summary>
    public bool IsHolding => Holds();

    internal Rigidbody? Body { get; private set; }

    protected internal override void OnEnable()
    {
        Body = GetComponent<Rigidbody>();
        physics = PhysicsWorld.For(World);
        physics.AddJoint(this);
        if (Body is null)
        {
            Log.Error($"{this}: no rigid body to join");
        }
    }

    protected internal override void OnDisable()
    {
        physics?.RemoveJoint(this);
        if (physics is not null && Holds())
        {
            Release(physics.Jitter);
        }
    }

    /// <summary>Called before each step: takes hold once both bodies are there.</summary>
    internal void Refresh(JWorld jitter)
    {
        if (Holds() || Body?.Body is not { } own)
        {
            return;
        }

        JBody other;
        if (ConnectedBody is null)
        {
            other = jitter.NullBody;
        }
        else if (ConnectedBody.Body is { } connected && ConnectedBody != Body)
        {
            other = connected.Body;
        }
        else
        {
            return;
        }

        if (!Valid())
        {
            Log.Error($"{this}: refused joint settings");
            Enabled = false;
            return;
        }

        var anchor = Body.Position + Vector3.Transform(Anchor, Body.Rotation);
        Build(jitter, other, own.Body, anchor);
        own.Body.SetActivationState(true);
        if (ConnectedBody?.Body is { } woken)
        {
            woken.Body.SetActivationState(true);
        }
    }

    /// <summary>The direction <paramref name="local"/> of this body, in world space.</summary>
    protected Vector3 WorldAxis(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, Body!.Rotation));

    protected virtual bool Valid() => PhysicsMath.IsFinite(Anchor);

    /// <summary>Makes the solver's constraints: <paramref name="other"/> is the first body, this one the second.</summary>
    internal abstract void Build(JWorld jitter, JBody other, JBody own, Vector3 anchor);

    internal abstract void Release(JWorld jitter);

    /// <summary>Whether its constraints exist (the solver drops them with a removed body).</summary>
    internal abstract bool Holds();

    protected static bool IsDirection(Vector3 v) => PhysicsMath.IsFinite(v) && v.LengthSquared() > 1e-8f;

    protected static bool IsAngle(float degrees) => float.IsFinite(degrees) && MathF.Abs(degrees) <= 180f;
}
