/*
 * DamageIn lowers healthCur, raises the damage event and calls Death at zero. Both methods return
 * early once isAlive is false, so a death is counted once.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Combat;

/// <summary>The player's health: clamped damage, one death that drops the body out of play and counts.</summary>
public sealed class PlayerHealth : CharacterHealth
{
    public bool isInvulnerable;

    protected override void OnCreate()
    {
        isAlive = true;
        healthCur = 100f;
        healthMax = 100f;
    }

    public override void DamageIn(DamageToken damageToken)
    {
        if (!isAlive || isInvulnerable)
        {
            return;
        }

        base.DamageIn(damageToken);
        // A hit of 100 with 30 left gives 0, not -70.
        healthCur = Math.Clamp(healthCur - damageToken.damageAmount, 0f, healthMax);
        // Raised after the subtraction, so listeners read the new health.
        RaiseDamageIn();
        if (healthCur <= 0f)
        {
            Death();
        }
    }

    public override void Death()
    {
        if (!isAlive)
        {
            return;
        }

        Transform.Root.SceneObject.SetLayer(Layers.IgnoreCollisions, includeChildren: true);
        var body = Transform.Root.SceneObject.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is not null)
        {
            body.IsKinematic = true;
        }
        var manager = PlayerManager.instance;
        if (manager is not null)
        {
            // Created when absent so the death is still counted.
            manager.saveData ??= new SaveData();
            manager.saveData.deaths++;
        }

        // Cleared before the event, so a listener that deals damage or calls Death again gets an
        // early return.
        isAlive = false;
        RaiseDeath();
    }

    public void SetInvulnerable() => isInvulnerable = true;
}
