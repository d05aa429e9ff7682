using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Marks a turret's gun; it has no settings and no behaviour.</summary>
public sealed class TurretGun : Component
{
}
