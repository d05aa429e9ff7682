using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Core;

/// <summary>A trigger volume that moves the respawn point forward when the player walks in.</summary>
public sealed class Checkpoint : Component
{
    public int checkpointIndex;
    public Transform? spawnPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            CheckpointManager.Instance?.SetCheckpoint(this);
        }
    }
}
