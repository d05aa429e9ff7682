using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Ai;

/// <summary>A body part of an enemy: scales hits by its factor and hands them to the enemy's health.</summary>
public sealed class NPCDamagable : Component, IDamageable
{
    public float damageMulitplier = 1f;

    public NPCHealth? npcHealth { get; private set; }

    protected override void OnCreate() => npcHealth = GetComponentInParent<NPCHealth>(includeInactive: true);

    public void DamageIn(DamageToken damageToken)
    {
        damageToken.damageAmount *= damageMulitplier;
        npcHealth?.DamageIn(damageToken);
    }

    public SceneObject GetDamageHandlerObject() => npcHealth?.SceneObject ?? SceneObject;
}
