using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai;

/// <summary>A beat of nodes an enemy walks, round and round or there and back.</summary>
public sealed class PatrolPath : Component
{
    public enum PatrolPathType
    {
        Cycle = 0,
        Bounce = 1,
    }

    public PatrolPathType patrolPathType;
    public PatrolNode[]? patrolPath;
    public bool bounceBack;

    /// <summary>Advances <paramref name="curIndex"/> and returns the node there; null without nodes.</summary>
    public PatrolNode? GetNextPatrolNode(ref int curIndex)
    {
        if (patrolPath is null || patrolPath.Length == 0)
        {
            return null;
        }

        var count = patrolPath.Length;
        switch (patrolPathType)
        {
            case PatrolPathType.Cycle:
                curIndex = curIndex + 1 >= count ? 0 : curIndex + 1;
                break;
            case PatrolPathType.Bounce:
                if (bounceBack)
                {
                    if (curIndex <= 0)
                    {
                        bounceBack = false;
                        curIndex++;
                    }
                    else
                    {
                        curIndex--;
                    }
                }
                else if (curIndex + 1 >= count)
                {
                    bounceBack = true;
                    curIndex--;
                }
                else
                {
                    curIndex++;
                }

                break;
        }

        // a one-node bounce path stays on its node
        curIndex = Math.Clamp(curIndex, 0, count - 1);
        return patrolPath[curIndex];
    }
}
