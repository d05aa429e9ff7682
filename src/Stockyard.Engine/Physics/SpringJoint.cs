using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to a world point. Between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/> it is slack; outside it pulls back with <see cref="Spring"/> (newtons per
/// metre) and <see cref="Damper"/> (newtons per metre per second). <see cref="MassScale"/> scales the
/// body's inverse mass as the joint sees it. Integrated implicitly, so stiff springs stay stable.
/// </summary>
public sealed class SpringJoint : Component
{
    private PhysicsWorld? physics;
    private Rigidbody? body;

    /// <summary>Attachment point in the body's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The world point the body hangs from.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    public float Spring { get; set; } = 10f;

    public float Damper { get; set; } = 0.2f;

    public float MassScale { get; set; } = 1f;

    /// <summary>Current distance between the two anchors.</summary>
    public float CurrentDistance => Vector3.Distance(WorldAnchor(), ConnectedAnchor);

    internal void Apply(float dt)
    {
        if (body?.Body is not { } pb || body.IsKinematic || !Valid())
        {
            return;
        }

        var offset = WorldAnchor() - ConnectedAnchor;
        var distance = offset.Length();
        var min = MathF.Min(MinDistance, MaxDistance);
        var excess = distance > MaxDistance ? distance - MaxDistance : distance < min ? distance - min : 0f;
        if (excess == 0f || distance < 1e-6f)
        {
            return;
        }

        var axis = offset / distance;
        Vector3 velocity = pb.Body.Velocity;
        var speed = Vector3.Dot(velocity, axis);
        var inverseMass = MassScale / body.Mass;

        // backward Euler on the excess: stable for any stiffness
        var denominator = 1f + (dt * Damper * inverseMass) + (dt * dt * Spring * inverseMass);
        var change = -dt * inverseMass * ((Spring * excess) + (Damper * speed) + (dt * Spring * speed)) / denominator;
        pb.Body.Velocity = velocity + (axis * change);
        pb.Body.SetActivationState(true);
    }

    protected internal override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        physics = PhysicsWorld.For(World);
        physics.AddSpring(this);
        if (body is null)
        {
            Log.Error($"{this}: no rigid body to hold");
        }
    }

    protected internal override void OnDisable() => physics?.RemoveSpring(this);

    private Vector3 WorldAnchor() => body is null ? Transform.Position : body.Position + Vector3.Transform(Anchor, body.Rotation);

    private bool Valid()
    {
        var ok = PhysicsMath.IsFinite(Anchor) && PhysicsMath.IsFinite(ConnectedAnchor) && float.IsFinite(MinDistance) &&
                 float.IsFinite(MaxDistance) && float.IsFinite(Spring) && float.IsFinite(Damper) && float.IsFinite(MassScale) &&
                 Spring >= 0f && Damper >= 0f && MassScale > 0f && MaxDistance >= 0f;
        if (!ok)
        {
            Log.Error($"{this}: refused joint settings");
            Enabled = false;
        }

        return ok;
    }
}
