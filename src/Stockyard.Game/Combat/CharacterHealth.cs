using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Health shared by every character: blood on hits, clamped healing; subclasses take the damage.</summary>
public class CharacterHealth : Component, IHealth, IDamageable
{
    public bool isAlive { get; protected set; } = true;
    public float healthCur = 100f;
    public float healthMax = 100f;
    public event Action? OnDamageIn;
    public event Action? OnHealthIn;
    public event Action? OnDeath;
    public Template[] bloodParticlePrefab = [];

    /// <summary>Spawns the blood effects at the hit; health is left to subclasses.</summary>
    public virtual void DamageIn(DamageToken damageToken)
    {
        foreach (var prefab in bloodParticlePrefab)
        {
            World.Instantiate(prefab, damageToken.hitPoint, Quaternion.Identity);
        }
    }

    public virtual void HealthIn(float amount)
    {
        healthCur = Math.Clamp(healthCur + amount, 0f, healthMax);
        OnHealthIn?.Invoke();
    }

    public virtual void Death()
    {
    }

    public virtual SceneObject GetDamageHandlerObject() => SceneObject;

    /// <summary>Tells the damage listeners, once a subclass has applied a hit.</summary>
    protected void RaiseDamageIn() => OnDamageIn?.Invoke();

    /// <summary>Tells the death listeners, once a subclass has run its death.</summary>
    protected void RaiseDeath() => OnDeath?.Invoke();
}
