using System.Numerics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>One hit, built by the attacker and handed to a single receiver.</summary>
public sealed class DamageToken
{
    /// <summary>Who dealt the hit; none for hazards, falls and kill volumes.</summary>
    public Character? attacker;

    /// <summary>Health points to remove; receivers may rewrite it.</summary>
    public float damageAmount;

    public float painMultiplier;
    public float sneakMultiplier;
    public DamageType damageType;
    public float force;
    public Vector3 hitPoint;
    public Vector3 direction;

    /// <summary>The full physics hit when the attacker had one (a swing, a bullet); none otherwise.</summary>
    public RaycastHit? hit;
}
