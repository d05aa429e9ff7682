using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>
/// An enemy's firearm: a real gun carried in the hand. A "Fire" trigger from the tree raises it, and after a moment
/// it fires one pull at the target through the gun's own shooting, if the enemy has turned to face it. An empty gun
/// is reloaded from a pocket that never runs dry; at death the gun drops, as the player's own would, for the taking.
/// </summary>
public sealed class NPCGun : Component
{
    public const string FireTrigger = "Fire";

    private static readonly LayerMask FireMask = LayerMask.Of(Core.Layers.Character, Core.Layers.Player, Core.Layers.Level);

    public WeaponBallistic? gun;
    /// <summary>The shooter's own damage and cone; the gun gets its own back when it drops.</summary>
    public int damage = 10;
    public float spread = 6f;
    public float inaccuracy = 60f;
    public float windup = 0.3f;
    public float reloadTime = 2.2f;
    /// <summary>How far off the target it may face and still shoot, and how fast it turns to it.</summary>
    public float fireArc = 12f;
    public float turnSpeed = 300f;
    public int shotsFired;

    private NPC? npc;
    private float windupTimer = -1f;
    private float reloadTimer;
    private int gunDamage;
    private float gunSpread;

    protected override void OnStart()
    {
        npc = GetComponent<NPC>();
        if (npc?.npcAnimator is { } animator)
        {
            animator.OnTrigger += OnTrigger;
        }

        if (npc?.npcHealth is { } health)
        {
            health.OnDeath += DropGun;
        }

        if (gun is null)
        {
            return;
        }

        gun.character = npc;
        (gunDamage, gunSpread) = (gun.weaponData.ballisticDamage, gun.weaponData.ballisticRadius);
        (gun.weaponData.ballisticDamage, gun.weaponData.ballisticRadius) = (damage, spread);
        gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
        Hold(true);
        gun.Draw();
    }

    protected override void OnDestroy()
    {
        if (npc?.npcAnimator is { } animator)
        {
            animator.OnTrigger -= OnTrigger;
        }
    }

    protected override void OnUpdate()
    {
        if (gun is null || npc?.npcHealth is { isAlive: false })
        {
            return;
        }

        if (reloadTimer > 0f)
        {
            reloadTimer -= Time.DeltaTime;
            if (reloadTimer <= 0f)
            {
                gun.Reload();
                gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
            }
        }

        if (npc is { State: BehaviourState.Attack, IsPassive: false } && Aim() is { } aim)
        {
            Face(aim);
        }
        else if (npc?.characterTransforms?.headTransform is { } head && head.LocalRotation != Quaternion.Identity)
        {
            // out of the fight it looks ahead again, as its eyes should
            head.LocalRotation = Rotation.RotateTowards(head.LocalRotation, Quaternion.Identity, turnSpeed * Time.DeltaTime);
        }

        if (windupTimer >= 0f)
        {
            windupTimer -= Time.DeltaTime;
            if (windupTimer < 0f)
            {
                Fire();
            }
        }
    }

    /// <summary>Raises the gun to shoot, unless it is already coming up or the enemy is dead.</summary>
    public void Attack()
    {
        if (windupTimer >= 0f || npc?.npcHealth is { isAlive: false })
        {
            return;
        }

        windupTimer = windup;
    }

    private void OnTrigger(string name)
    {
        if (name.StartsWith(FireTrigger, StringComparison.Ordinal))
        {
            Attack();
        }
    }

    /// <summary>Where it aims: the middle of the target's body.</summary>
    private Vector3? Aim() =>
        npc?.Target?.character is { } target ? (target.characterTransforms?.GetCentreTransform() ?? target.Transform).Position : null;

    /// <summary>Turns the body toward the target and tips the head (where the gun's aim comes from) up or down to it.</summary>
    private void Face(Vector3 aim)
    {
        var flat = aim - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-4f)
        {
            var turned = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(Vector3.Normalize(flat)), turnSpeed * Time.DeltaTime);
            if (GetComponent<Rigidbody>() is { IsKinematic: true } body)
            {
                body.MoveRotation(turned);
            }

            Transform.Rotation = turned;
        }

        if (npc?.characterTransforms?.headTransform is { } head)
        {
            var look = aim - head.Position;
            if (look.LengthSquared() > 1e-4f)
            {
                head.Rotation = Rotation.LookRotation(Vector3.Normalize(look), Transform.Up);
            }
        }
    }

    private void Fire()
    {
        if (gun is null || npc is null || npc.npcHealth is { isAlive: false } || Aim() is not { } aim || reloadTimer > 0f)
        {
            return;
        }

        var flat = aim - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(flat), Transform.Forward) < MathF.Cos(fireArc * (MathF.PI / 180f)))
        {
            return;
        }

        if (FriendInTheWay(aim))
        {
            return;
        }

        var before = gun.curAmmo;
        gun.curInaccuracy = inaccuracy;
        gun.Action();
        if (gun.curAmmo < before)
        {
            shotsFired++;
        }

        if (gun.curAmmo <= 0)
        {
            reloadTimer = reloadTime;
        }
    }

    /// <summary>Whether one of its own kind stands between it and the target: it holds its fire rather than hit them.</summary>
    private bool FriendInTheWay(Vector3 aim)
    {
        var from = (npc!.characterTransforms?.GetHeadTransform() ?? Transform).Position;
        var line = aim - from;
        var distance = line.Length();
        if (distance < 1e-3f || !PhysicsWorld.For(World).Raycast(from, line / distance, out var hit, distance, FireMask, QueryTriggerInteraction.Ignore))
        {
            return false;
        }

        return hit.Collider.GetComponentInParent<Character>() is { } other && other != npc && other != npc.Target?.character
            && other.characterData.faction == npc.characterData.faction;
    }

    /// <summary>Held, the gun is part of the figure: no body of its own, no collider in the way of shots.</summary>
    private void Hold(bool held)
    {
        if (gun is null)
        {
            return;
        }

        if (gun.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = held;
        }

        if (gun.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = !held;
        }
    }

    private void DropGun()
    {
        if (gun is null || !gun.Exists() || gun.character != npc)
        {
            return;
        }

        windupTimer = -1f;
        (gun.weaponData.ballisticDamage, gun.weaponData.ballisticRadius) = (gunDamage, gunSpread);
        Hold(false);
        gun.DropItem();
        gun = null;
    }
}
