using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Health shared by every character: blood on hits, clamped healing; subclasses take the damage.</summary>
public class CharacterHealth : Component, IHealth, IDamageable
{
    public bool isAlive = true;
    public float healthCur = 100f;
    public float healthMax = 100f;
    public Action? OnDamageIn;
    public Action? OnHealthIn;
    public Action? OnDeath;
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
}
