/*
 * Lets callers hurt, heal or kill a target without knowing its concrete type.
 */
namespace Stockyard.Game.Combat;

/// <summary>Anything with health.</summary>
public interface IHealth
{
    void DamageIn(DamageToken damageToken);

    void HealthIn(float amount);

    void Death();
}
