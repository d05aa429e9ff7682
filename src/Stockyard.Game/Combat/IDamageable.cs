using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Anything a weapon or hazard can hit.</summary>
public interface IDamageable
{
    void DamageIn(DamageToken damageToken);

    /// <summary>The object that really owns the damage, so one swing hurts each owner once.</summary>
    SceneObject GetDamageHandlerObject();
}
