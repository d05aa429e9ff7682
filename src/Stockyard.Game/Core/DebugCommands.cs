using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Core;

/// <summary>Level jumps for testing: F1 reloads, F2 goes to the next level, F3 to the previous one.</summary>
public sealed class DebugCommands : Component
{
    protected override void OnUpdate()
    {
        var active = World.Scenes.ActiveScene.BuildIndex;
        if (Input.GetKeyDown(KeyCode.F1))
        {
            World.Scenes.LoadScene(active);
        }

        if (Input.GetKeyDown(KeyCode.F2))
        {
            Jump(Math.Clamp(active + 1, SceneIndices.FirstLevel, SceneIndices.LastLevel));
        }

        if (Input.GetKeyDown(KeyCode.F3))
        {
            Jump(Math.Clamp(active - 1, SceneIndices.FirstLevel, SceneIndices.LastLevel));
        }
    }

    private void Jump(int index)
    {
        PlayerManager.instance?.SavePlayerData();
        CheckpointManager.Instance?.ClearCheckpoint();
        World.Scenes.LoadScene(index);
    }
}
