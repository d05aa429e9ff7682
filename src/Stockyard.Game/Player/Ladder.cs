using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Player;

/// <summary>A ladder volume: inside it the player climbs on a plane in front of the ladder.</summary>
public sealed class Ladder : Component
{
    public Collider? meshCollider;
    public Vector3 centre { get; private set; }
    public Vector3 top { get; private set; }
    public float climbDistance = 0.5f;

    protected override void OnStart()
    {
        meshCollider ??= GetComponent<Collider>();
        if (meshCollider is not null)
        {
            centre = meshCollider.Bounds.Center;
            top = meshCollider.Bounds.Max;
        }
    }

    /// <summary>The point on the climbing plane level with the player.</summary>
    public Vector3 GetAlignmentVector(Vector3 playerPosition)
    {
        var local = Transform.InverseTransformPoint(playerPosition);
        return Transform.TransformPoint(new Vector3(local.X, local.Y, -climbDistance));
    }

    protected override void OnTriggerStay(Collider other)
    {
        // a climber who has just stepped off at the bottom is walking away; grabbing them again would stop them dead
        var movement = Water.PlayerBody(other);
        if (movement is not null && !(movement.GetMoveState(MoveType.Climb) is MoveStateClimb climb && climb.IsSteppingOff(this)))
        {
            movement.EnterMoveState(MoveType.Climb, SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var movement = Water.PlayerBody(other);

        // stepping out sideways on the ground cannot fall; without this the climber would hang on in mid-air
        if (movement is not null && !movement.EnterMoveState(MoveType.Fall) && movement.IsMoveState(MoveType.Climb))
        {
            movement.EnterDefaultMoveState();
        }
    }
}
