using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>
/// A loose object the player can carry, drop and throw, never stored. Carried, it is pulled toward the
/// carry point every physics step; thrown fast into something that can be hurt, it hurts it.
/// </summary>
public class Junk : Component, IHealth
{
    public const float DefaultMagnetForce = 150f;
    public const float HeldMass = 0.1f;
    public const float DropForce = 50f;
    public const float ThrowForce = 1200f;
    public const float ThrowTorque = -100f;

    /// <summary>Below this speed thrown junk has come to rest and is harmless again.</summary>
    public const float RestSpeed = 0.1f;

    /// <summary>Impacts at or below this speed do nothing.</summary>
    public const float ImpactSpeed = 3f;

    public const float DamagePerSpeed = 5f;
    public const float MaxDamage = 25f;
    public const float ImpactPain = 10f;

    /// <summary>Who carries it, or none.</summary>
    public Character? characterHolding { get; private set; }

    /// <summary>Who last let go of it while it still flies; none once it rests or has hit something.</summary>
    public Character? characterThrown { get; private set; }

    /// <summary>The point it is pulled toward while carried.</summary>
    public Transform? heldTransform { get; private set; }

    public Rigidbody? rb { get; private set; }

    public MeshRenderer? meshRenderer { get; private set; }

    public float magnetForce = DefaultMagnetForce;

    /// <summary>Half the height of the model's world bounds, measured when created.</summary>
    public float halfMeshBoundsVertical { get; private set; }

    public float originalMass { get; private set; }

    // a release only pushes in the next physics step: until then the junk still rests where it was let go
    private bool released;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        meshRenderer = SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        halfMeshBoundsVertical = 0.5f * WorldHeight(meshRenderer);
        originalMass = rb?.Mass ?? 1f;
    }

    protected override void OnFixedStep()
    {
        if (rb is null)
        {
            return;
        }

        if (released)
        {
            released = false;
        }
        else if (characterThrown is not null && rb.Velocity.Length() < RestSpeed)
        {
            characterThrown = null;
        }

        if (heldTransform is null)
        {
            return;
        }

        if (!heldTransform.Exists())
        {
            // the carrier went away (a reload, a death): the junk falls where it is
            SetUnheld();
            return;
        }

        var target = heldTransform.Position - (heldTransform.Up * halfMeshBoundsVertical);
        var offset = target - rb.Position;
        rb.Velocity = offset;
        rb.AddForce(offset * magnetForce);
        rb.Rotation = Rotation.Euler(0f, heldTransform.EulerAngles.Y, 0f);
    }

    public void PickUp(Character character, Transform heldTransform)
    {
        characterHolding = character;
        SetHeld(heldTransform);
    }

    public void SetHeld(Transform heldTransform)
    {
        this.heldTransform = heldTransform;
        if (rb is not null)
        {
            rb.FreezeRotation = true;
            rb.Interpolate = true;
            rb.Mass = HeldMass;
            rb.UseGravity = false;
        }

        SceneObject.SetLayer(Layers.InteractableIgnore, includeChildren: true);
        if (Game.Player.Player.instance?.playerWeapons is { } weapons)
        {
            weapons.carryingJunk = true;
            weapons.HolsterWeapon();
        }
    }

    public void SetUnheld()
    {
        heldTransform = null;
        if (rb is not null)
        {
            rb.FreezeRotation = false;
            rb.Interpolate = false;
            rb.Mass = originalMass;
            rb.UseGravity = true;
        }

        SceneObject.SetLayer(Layers.Interactable, includeChildren: true);
        if (Game.Player.Player.instance?.playerWeapons is { } weapons)
        {
            weapons.carryingJunk = false;
            weapons.DrawWeapon();
        }

        characterHolding = null;
    }

    /// <summary>Lets go with a little push forward and a random tumble.</summary>
    public void Drop()
    {
        Release();
        if (rb is null)
        {
            return;
        }

        rb.AddForce(Transform.Forward * DropForce);
        rb.AddTorque(Transform.Right * World.Random.Range(-5, 5));
        rb.AddTorque(Transform.Forward * World.Random.Range(-5, 5));
    }

    /// <summary>Throws it along the player's look, spinning end over end.</summary>
    public void Throw()
    {
        var look = Game.Player.Player.instance?.playerLook?.Transform ?? Transform;
        Release();
        if (rb is null)
        {
            return;
        }

        rb.AddForce(look.Forward * ThrowForce);
        rb.AddTorque(Transform.Right * ThrowTorque);
        rb.AddTorque(Transform.Forward * World.Random.Range(-10, 10));
    }

    /// <summary>The middle of the model, its base being the object's position.</summary>
    public Vector3 GetJunkCentre() => Transform.Position + new Vector3(0f, halfMeshBoundsVertical, 0f);

    /// <summary>Junk has no health: a hit only pushes it.</summary>
    public void DamageIn(DamageToken damageToken) => rb?.AddForce(damageToken.direction * damageToken.force);

    /// <summary>Junk has no health to restore.</summary>
    public void HealthIn(float amount)
    {
    }

    /// <summary>Junk cannot die.</summary>
    public void Death()
    {
    }

    /// <summary>The damage a thrown object deals at <paramref name="speed"/> metres a second.</summary>
    public static float ImpactDamage(float speed) => Math.Clamp((speed - ImpactSpeed) * DamagePerSpeed, 0f, MaxDamage);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(Tags.Player) || characterThrown is null)
        {
            return;
        }

        // the speed it struck with, before the contact slowed it
        var velocity = rb?.VelocityBeforeStep ?? Vector3.Zero;
        var speed = velocity.Length();
        if (speed <= ImpactSpeed)
        {
            return;
        }

        var target = collision.Collider.GetComponent<IDamageable>() ?? collision.SceneObject.GetComponentInParent<IDamageable>();
        if (target is not null)
        {
            target.DamageIn(new DamageToken
            {
                painMultiplier = ImpactPain,
                damageAmount = ImpactDamage(speed),
                hitPoint = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position,
                direction = velocity / speed,
            });
        }

        characterThrown = null;
    }

    private void Release()
    {
        characterThrown = characterHolding;
        released = true;
        SetUnheld();
    }

    /// <summary>The height of a renderer's mesh as it stands in the world now.</summary>
    private static float WorldHeight(MeshRenderer? renderer)
    {
        if (renderer?.Mesh is not { VertexCount: > 0 } mesh)
        {
            return 0f;
        }

        var toWorld = renderer.Transform.LocalToWorld;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var v in mesh.Vertices)
        {
            var y = Vector3.Transform(v, toWorld).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return high - low;
    }
}
