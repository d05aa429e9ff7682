/*
 * Trigger and solid contacts both end in Hit, which checks the collider's tag but damages the
 * health held by the player singleton.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>Kills the player on touch; everything else passes unharmed.</summary>
public sealed class Killzone : Component
{
    /// <summary>
    /// Equals the health PlayerHealth starts with, so one touch empties it unless the player is
    /// invulnerable.
    /// </summary>
    public const float LethalDamage = 100f;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider);

    private static void Hit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Player.Player.instance?.playerHealth?.DamageIn(new DamageToken { damageAmount = LethalDamage });
        }
    }
}
