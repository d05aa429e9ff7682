using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai;

/// <summary>One stop of a patrol: where, how long to wait (x to y seconds), and whether to face its way first.</summary>
public sealed class PatrolNode
{
    public Transform? nodeTransform;
    public Vector2 waitTime = new(1f, 3f);
    public bool setFacing;
}
