using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Per-level data: where the player starts.</summary>
public sealed class LevelData
{
    public Transform? playerSpawn;
}
