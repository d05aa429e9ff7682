using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A range dummy: it takes every hit, shows what health it has left on a bar over its head and in the
/// range's read-out, and stands up again at full health a moment after it drops.
/// </summary>
public sealed class TargetDummy : Component, IDamageable
{
    public const float MaxHealth = 100f;
    public const float StandUpSeconds = 2f;

    public float health = MaxHealth;

    /// <summary>Hits taken since the scene began.</summary>
    public int hits;

    /// <summary>Scaled along x with the health left.</summary>
    public Transform? healthBar;

    private float downFor = -1f;

    /// <summary>Raised after every hit, for the read-out.</summary>
    public event Action? OnHit;

    public void DamageIn(DamageToken damageToken)
    {
        if (downFor >= 0f)
        {
            return;
        }

        hits++;
        health = MathF.Max(0f, health - damageToken.damageAmount);
        Log.Info($"{Name}: {health:0} health left");
        if (health <= 0f)
        {
            downFor = 0f;
        }

        ShowHealth();
        OnHit?.Invoke();
    }

    public SceneObject GetDamageHandlerObject() => SceneObject;

    protected override void OnUpdate()
    {
        if (downFor < 0f)
        {
            return;
        }

        downFor += Time.DeltaTime;
        if (downFor >= StandUpSeconds)
        {
            downFor = -1f;
            health = MaxHealth;
            ShowHealth();
            OnHit?.Invoke();
        }
    }

    private void ShowHealth()
    {
        if (healthBar is not null)
        {
            var s = healthBar.LocalScale;
            healthBar.LocalScale = new Vector3(MathF.Max(0.001f, health / MaxHealth), s.Y, s.Z);
        }
    }
}
