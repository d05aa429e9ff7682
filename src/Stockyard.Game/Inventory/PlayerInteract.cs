using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>
/// What the player is looking at and can use. Every frame a sphere is swept along the view; of the
/// interactables it touches, moving ones and ones behind level geometry are dropped, and the one whose
/// position lies nearest the point straight ahead of the view becomes the target.
/// </summary>
public sealed class PlayerInteract : Component
{
    private Interactable? target;

    /// <summary>The current target; none once it has been destroyed, even before the next sweep notices.</summary>
    public Interactable? targetInteractable => target.Exists() ? target : null;

    public LayerMask interactableMask;
    public LayerMask levelMask;

    /// <summary>The last view ray: origin and unit direction.</summary>
    public Vector3 rayOrigin;
    public Vector3 rayDirection;

    public Vector3 screenCentre = new(0.5f, 0.5f, 0f);
    public Vector3 focusPoint;
    public float interactDistanceMax = 2f;
    public float interactRadius = 0.5f;
    public float interactDistanceCur = 2f;
    public float interactMagnitudeMax = 1f;

    private const float OcclusionMargin = 0.1f;

    // capacity for a crowded shelf; the lists grow once if ever needed, not every frame
    private readonly List<RaycastHit> interactHits = new(32);
    private readonly List<RaycastHit> interactList = new(32);
    private float[] focusKeys = new float[32];
    private Camera? view;
    private PhysicsWorld? physics;

    /// <summary>The hits of the last sweep, nearest along it first.</summary>
    public IReadOnlyList<RaycastHit> InteractHits => interactHits;

    /// <summary>The hits that passed the filters, nearest the focus point first: the target's hit, or none.</summary>
    public IReadOnlyList<RaycastHit> InteractList => interactList;

    protected override void OnCreate()
    {
        interactableMask = LayerMask.Of(Layers.Interactable, Layers.InteractableIgnore);
        levelMask = LayerMask.Of(Layers.Level);
        view = GetComponent<Camera>();
    }

    protected override void OnStart() => physics = PhysicsWorld.For(World);

    protected override void OnUpdate()
    {
        if (HeldJunk() is not null)
        {
            ClearInteractable();
        }
        else
        {
            UpdatePlayerInteractions();
        }
    }

    protected override void OnDisable() => ClearInteractable();

    /// <summary>
    /// The junk the player carries, or none. The one place that asks the player's junk carrier: the
    /// trace reads it too, and while it answers some junk nothing is targeted.
    /// </summary>
    public Junk? HeldJunk() => Player.Player.instance?.playerJunk?.heldJunk;

    public void UpdatePlayerInteractions()
    {
        var eye = view is not null ? view.Transform : Transform;
        rayOrigin = eye.Position;
        rayDirection = eye.Forward;
        interactList.Clear();
        physics ??= PhysicsWorld.For(World);
        var count = physics.SphereCastAll(rayOrigin, interactRadius, rayDirection, interactDistanceMax, interactableMask, interactHits);
        focusPoint = rayOrigin + (Transform.Forward * interactDistanceMax);

        // nearest the focus point first, hits at equal distance in sweep order; only as many are
        // checked for speed and sight as it takes to find one that passes, which picks the same
        // target as filtering them all and ordering what is left
        if (focusKeys.Length < count)
        {
            focusKeys = new float[Math.Max(count, focusKeys.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            focusKeys[i] = Vector3.DistanceSquared(interactHits[i].Collider.Transform.Position, focusPoint);
        }

        Interactable? candidate = null;
        for (var checkedCount = 0; checkedCount < count && candidate is null; checkedCount++)
        {
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                if (!float.IsNaN(focusKeys[i]) && (best < 0 || focusKeys[i] < focusKeys[best]))
                {
                    best = i;
                }
            }

            var hit = interactHits[best];
            focusKeys[best] = float.NaN;
            if (!Visible(hit))
            {
                continue;
            }

            interactList.Add(hit);
            candidate = hit.Collider.GetComponentInParent<Interactable>();
            interactDistanceCur = hit.Distance;
        }

        if (candidate is not null)
        {
            SetInteractable(candidate);
        }
        else
        {
            ClearInteractable();
        }
    }

    public void SetInteractable(Interactable newTarget)
    {
        if (ReferenceEquals(target, newTarget))
        {
            return;
        }

        ClearInteractable();
        target = newTarget;
        newTarget.PlayerTargetEnter();
    }

    public void ClearInteractable()
    {
        var old = target;
        target = null;
        interactDistanceCur = interactDistanceMax;
        old?.PlayerTargetExit();
    }

    /// <summary>At rest (or slow) and not behind level geometry as seen from the eye.</summary>
    private bool Visible(in RaycastHit hit)
    {
        if (hit.Rigidbody is { } body && body.Velocity.LengthSquared() > interactMagnitudeMax * interactMagnitudeMax)
        {
            return false;
        }

        // a sweep that starts inside the object has no contact point: look at the object itself
        var point = hit.Distance > 0f ? hit.Point : hit.Collider.Transform.Position;
        var toPoint = point - rayOrigin;

        // the ray stops just short: the table or shelf a thing lies on touches it but does not hide it
        var distance = toPoint.Length() - OcclusionMargin;
        return distance <= 0f || !physics!.Raycast(rayOrigin, toPoint, out _, distance, levelMask);
    }
}
