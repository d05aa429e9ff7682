using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Combat;

/// <summary>Something to hit: it keeps every token it takes; parts of a bigger body hand the damage to their owner.</summary>
internal sealed class Target : Component, IDamageable
{
    public readonly List<DamageToken> tokens = [];
    public Rigidbody? body;
    public Target? owner;

    public void DamageIn(DamageToken damageToken) => (owner ?? this).tokens.Add(damageToken);

    public SceneObject GetDamageHandlerObject() => (owner ?? this).SceneObject;
}
