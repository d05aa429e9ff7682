using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Level;

/// <summary>A turret that was meant to fire flying rounds at a character; it holds its settings and does nothing yet.</summary>
public sealed class Turret : Component
{
    public Template? bulletPrefab;
    public float bulletSpeed = 20f;
    public Character? targetCharacter;
    public Transform? gunTransform;
}
