using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Core;

/// <summary>Level jumps for testing: F1 reloads, F2 goes to the next level, F3 to the previous one; F4 shows the AI debug view.</summary>
public sealed class DebugCommands : Component
{
    protected override void OnUpdate()
    {
        var active = World.Scenes.ActiveScene.BuildIndex;
        if (Input.GetKeyDown(GameControls.ReloadScene))
        {
            World.Scenes.LoadScene(active);
        }

        if (Input.GetKeyDown(GameControls.NextLevel))
        {
            Jump(Math.Clamp(active + 1, SceneIndices.FirstLevel, SceneIndices.LastLevel));
        }

        if (Input.GetKeyDown(GameControls.PreviousLevel))
        {
            Jump(Math.Clamp(active - 1, SceneIndices.FirstLevel, SceneIndices.LastLevel));
        }

        if (Input.GetKeyDown(KeyCode.F4))
        {
            (GetComponent<AiDebugView>() ?? SceneObject.AddComponent<AiDebugView>()).Toggle();
        }
    }

    private void Jump(int index)
    {
        // until every chapter is built, the next or previous level may not exist: stay, keeping the run as it is
        if (!World.Scenes.HasScene(index))
        {
            Log.Info($"No level {index} to go to; staying in level {World.Scenes.ActiveScene.BuildIndex}");
            return;
        }

        PlayerManager.instance?.SavePlayerData();
        CheckpointManager.Instance?.ClearCheckpoint();
        World.Scenes.LoadScene(index);
    }
}
