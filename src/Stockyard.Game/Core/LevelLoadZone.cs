using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Core;

/// <summary>A level exit: saves the run, clears the checkpoint and loads the next level.</summary>
public sealed class LevelLoadZone : Component
{
    public int levelIndex;

    /// <summary>Counts rescued captives on the final level; the chapter script sets it.</summary>
    public static Func<int>? HumansSavedCounter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Exit();
        }
    }

    public void Exit()
    {
        var players = PlayerManager.instance;
        players?.SavePlayerData();
        CheckpointManager.Instance?.ClearCheckpoint();
        if (World.Scenes.ActiveScene.BuildIndex == SceneIndices.FinalLevel && players?.saveData is { } save)
        {
            save.ComputeTotals(Time.Time, HumansSavedCounter?.Invoke() ?? 0);
        }

        World.Scenes.LoadScene(levelIndex);
    }
}
