using System.Numerics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>An inert stand-in for a thrown blow: it launches like any projectile and then stays put.</summary>
public sealed class Melee : Projectile
{
    public Engine.Core.Template? impactPrefab;
    public Engine.Core.Template? bulletHolePrefab;

    /// <summary>Towards the player's aim point at launch.</summary>
    public Vector3 direction;

    public override void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        base.Init(attacker, weapon, velocity);
        var to = PlayerTarget.targetHitPos - Transform.Position;
        direction = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Transform.Forward;
    }

    protected override void Step()
    {
    }
}
