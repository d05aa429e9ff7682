using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Checkpoints only move forward within a level; each forward step saves the run.</summary>
public sealed class CheckpointManager : Component
{
    public static CheckpointManager? Instance;

    public int curCheckpointIndex = -1;
    public Checkpoint? curCheckpoint { get; private set; }
    public Checkpoint[] levelCheckpoints { get; private set; } = [];
    protected override void OnCreate()
    {
        Instance = this;
        curCheckpointIndex = -1;
    }

    /// <summary>Finds the level's checkpoints and re-selects the current one after a reload.</summary>
    public void Init()
    {
        GetCheckpoints();
        if (curCheckpointIndex < 0)
        {
            return;
        }

        foreach (var checkpoint in levelCheckpoints)
        {
            if (checkpoint.checkpointIndex == curCheckpointIndex)
            {
                curCheckpoint = checkpoint;
                return;
            }
        }
    }

    public void GetCheckpoints() => levelCheckpoints = [.. World.FindObjectsOfType<Checkpoint>()];

    public void SetCheckpoint(Checkpoint checkpoint)
    {
        if (curCheckpoint.Exists() && curCheckpoint.checkpointIndex >= checkpoint.checkpointIndex)
        {
            return;
        }

        curCheckpoint = checkpoint;
        curCheckpointIndex = checkpoint.checkpointIndex;
        PlayerManager.instance?.SavePlayerData();
    }

    public void ClearCheckpoint()
    {
        curCheckpoint = null;
        curCheckpointIndex = -1;
    }

    /// <summary>The current checkpoint if it belongs to the loaded level.</summary>
    public Checkpoint? LiveCheckpoint => curCheckpoint.Exists() ? curCheckpoint : null;
}
