using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Player;

/// <summary>A fall that passes through here is measured from here.</summary>
public sealed class SoftfallZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var movement = Water.PlayerBody(other);
        if (movement?.currentMoveState is MoveStateFall fall)
        {
            fall.ResetFallDistance();
        }
    }
}
