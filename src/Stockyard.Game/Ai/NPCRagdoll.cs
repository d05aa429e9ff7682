using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>
/// At death the figure stops being steered and falls. A figure whose joints are marked with <see cref="RagdollBone"/>
/// goes limp: each limb becomes a body of its own on the layer the player walks against, jointed to the limb above
/// within the limits of a living joint, knocked along by the last blow; the figure's own object stays where it died.
/// A figure without bones falls stiffly, pivoting on its feet away from the blow until it lies on the floor.
/// </summary>
public sealed class NPCRagdoll : Component
{
    public Collider[] ragdollColliders = [];
    public Collider? mainCollider;
    public Rigidbody? body { get; private set; }
    public NPCAnimator? animator { get; private set; }
    /// <summary>How hard the last blow tips the body over, in radians per second.</summary>
    public float topple = 2.5f;
    /// <summary>How fast the last blow sends a limp body off, metres per second.</summary>
    public float knock = 1.6f;
    public bool active { get; private set; }

    /// <summary>The figure's height and how far its back stands off its feet, for the stiff fall and where it lies.</summary>
    public float height = 1.9f;
    public float lift = 0.23f;

    /// <summary>While it is still coming down: until every limb has lain still for a moment.</summary>
    public bool falling { get; private set; }

    public IReadOnlyList<RagdollBone> bones => boneList;

    public bool HasBones => boneList.Count > 0;

    private const float Gravity = 9.81f;
    private const float RestSpeed = 0.08f;
    private const float RestTime = 0.4f;
    private const float GiveUpTime = 10f;
    private static int nextGroup;
    private readonly List<RagdollBone> boneList = [];
    private NPCHealth? health;
    private Vector3 axis;
    private Vector3 pivot;
    private Quaternion upright;
    private float angle;
    private float spin;
    private RagdollBone? trunk;
    private float stillFor;
    private float fallingFor;

    protected override void OnCreate()
    {
        animator = SceneObject.GetComponentInChildren<NPCAnimator>(includeInactive: true);
        body = GetComponent<Rigidbody>();
        var found = new List<Collider>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        ragdollColliders = [.. found];
        SceneObject.GetComponentsInChildren(boneList, includeInactive: true);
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

        // away from the last blow; with no blow, backwards
        var dir = health?.lastDamageToken is { } token && token.direction.LengthSquared() > 1e-6f ? token.direction : -Transform.Forward;
        dir.Y = 0f;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : -Transform.Forward;
        falling = true;
        if (HasBones)
        {
            GoLimp(dir);
            return;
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

        axis = Vector3.Normalize(Vector3.Cross(Directions.Up, dir));
        (pivot, upright, angle, spin) = (Transform.Position, Transform.Rotation, 0f, topple);
    }

    protected override void OnUpdate()
    {
        if (!falling)
        {
            return;
        }

        if (trunk is not null)
        {
            WatchLimbs();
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

    /// <summary>The trunk's body once it has gone limp; none before, or for a stiff figure.</summary>
    public Rigidbody? trunkBody => trunk?.body;

    /// <summary>Every limb a body of its own, jointed to the one above; the hit boxes it had standing go.</summary>
    private void GoLimp(Vector3 dir)
    {
        foreach (var collider in ragdollColliders)
        {
            if (!collider.CompareTag(Tags.Buzzsaw))
            {
                collider.Enabled = false;
            }
        }

        // the figure's own body only carries it now, and no longer falls on its own
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        var group = Interlocked.Increment(ref nextGroup);
        var push = (dir * knock) + new Vector3(0f, 0.3f, 0f);
        trunk = boneList.Find(b => b.parent is null) ?? boneList[0];
        foreach (var bone in boneList)
        {
            // the trunk takes the blow; the limbs are dragged along by their joints
            bone.MakeBody(Transform, group, Layers.BlockMovement, bone == trunk ? push : push * 0.5f);
        }

        foreach (var bone in boneList)
        {
            bone.Join();
        }

        (stillFor, fallingFor) = (0f, 0f);
    }

    /// <summary>Falling ends once every limb has lain still a moment (or after a long while, whatever they do).</summary>
    private void WatchLimbs()
    {
        var moving = false;
        foreach (var bone in boneList)
        {
            if (bone.body is { } limb && (limb.Velocity.Length() > RestSpeed || limb.AngularVelocity.Length() > RestSpeed * 4f))
            {
                moving = true;
                break;
            }
        }

        fallingFor += Time.DeltaTime;
        stillFor = moving ? 0f : stillFor + Time.DeltaTime;
        if (stillFor >= RestTime || fallingFor >= GiveUpTime)
        {
            falling = false;
        }
    }
}
