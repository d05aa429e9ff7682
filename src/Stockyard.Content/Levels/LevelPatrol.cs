using System.Numerics;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Levels;

/// <summary>A beat through named spots of the level, walked round or there and back, waiting a while at each.</summary>
public sealed class LevelPatrol
{
    public List<string> nodes = [];
    public PatrolPath.PatrolPathType mode = PatrolPath.PatrolPathType.Cycle;
    public Vector2 wait = new(1f, 2f);
    /// <summary>Whether the enemy turns to each spot's facing before it waits.</summary>
    public bool face;
}
