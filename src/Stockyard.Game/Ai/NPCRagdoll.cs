using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>
/// At death the figure stops being steered and topples away from the last blow until it lies on the floor; its
/// colliders move to the layer the player walks against. The body stays kinematic: it pivots on its feet, where
/// its origin and so its mass centre sit, which as a free body would only rock like a tumbler.
/// </summary>
public sealed class NPCRagdoll : Component
{
    public Collider[] ragdollColliders = [];
    public Collider? mainCollider;
    public Rigidbody? body { get; private set; }
    public NPCAnimator? animator { get; private set; }
    /// <summary>How hard the last blow tips the body over, in radians per second.</summary>
    public float topple = 2.5f;
    public bool active { get; private set; }

    /// <summary>The figure's height and how far its back stands off its feet, for the fall and where it lies.</summary>
    public float height = 1.9f;
    public float lift = 0.23f;
    public bool falling { get; private set; }

    private const float Gravity = 9.81f;
    private NPCHealth? health;
    private Vector3 axis;
    private Vector3 pivot;
    private Quaternion upright;
    private float angle;
    private float spin;

    protected override void OnCreate()
    {
        animator = SceneObject.GetComponentInChildren<NPCAnimator>(includeInactive: true);
        body = GetComponent<Rigidbody>();
        var found = new List<Collider>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        ragdollColliders = [.. found];
    }

    protected override void OnStart()
    {
        health = SceneObject.GetComponentInParent<NPCHealth>();
        if (health is not null)
        {
            health.OnDeath += ActivateRagdoll;
        }
    }

    public void ActivateRagdoll()
    {
        if (active)
        {
            return;
        }

        active = true;
        if (mainCollider is not null)
        {
            mainCollider.Enabled = false;
        }

        if (animator is not null)
        {
            animator.Enabled = false;
            if (animator.animator is { } poses)
            {
                poses.Enabled = false;
            }
        }

        if (GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        foreach (var collider in ragdollColliders)
        {
            // a carried saw blade keeps spinning as it is
            if (collider.CompareTag(Tags.Buzzsaw) || collider == mainCollider)
            {
                continue;
            }

            collider.SceneObject.Layer = Layers.BlockMovement;
        }

        // tip over away from the last blow; with no blow, backwards
        var dir = health?.lastDamageToken is { } token && token.direction.LengthSquared() > 1e-6f ? token.direction : -Transform.Forward;
        dir.Y = 0f;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : -Transform.Forward;
        axis = Vector3.Normalize(Vector3.Cross(Directions.Up, dir));
        (pivot, upright, angle, spin, falling) = (Transform.Position, Transform.Rotation, 0f, topple, true);
    }

    protected override void OnUpdate()
    {
        if (!falling)
        {
            return;
        }

        // a stiff figure pivoting on its feet: gravity pulls harder the further it leans; a small bounce on the floor
        var dt = Time.DeltaTime;
        spin += 1.5f * Gravity / height * MathF.Sin(angle) * dt;
        angle += spin * dt;
        if (angle >= MathF.PI / 2f)
        {
            angle = MathF.PI / 2f;
            spin = spin > 1.5f ? -spin * 0.25f : 0f;
            falling = spin != 0f;
        }

        var rotation = Rotation.AngleAxis(angle * (180f / MathF.PI), axis) * upright;
        var position = pivot + new Vector3(0f, MathF.Sin(angle) * lift, 0f);
        if (body is not null && body.IsKinematic)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
