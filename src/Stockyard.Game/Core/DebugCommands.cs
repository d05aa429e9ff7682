using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Core;

/// <summary>Level jumps for testing: F1 reloads, F2 goes to the next level, F3 to the previous one; F4 shows the AI debug view.</summary>
public sealed class DebugCommands : Component
{
    public const int FirstLevel = 3;
    public const int LastLevel = 9;

    protected override void OnUpdate()
    {
        var active = World.Scenes.ActiveScene.BuildIndex;
        if (Input.GetKeyDown(KeyCode.F1))
        {
            World.Scenes.LoadScene(active);
        }

        if (Input.GetKeyDown(KeyCode.F2))
        {
            Jump(Math.Clamp(active + 1, FirstLevel, LastLevel));
        }

        if (Input.GetKeyDown(KeyCode.F3))
        {
            Jump(Math.Clamp(active - 1, FirstLevel, LastLevel));
        }

        if (Input.GetKeyDown(KeyCode.F4))
        {
            (GetComponent<AiDebugView>() ?? SceneObject.AddComponent<AiDebugView>()).Toggle();
        }
    }

    private void Jump(int index)
    {
        PlayerManager.instance?.SavePlayerData();
        CheckpointManager.Instance?.ClearCheckpoint();
        World.Scenes.LoadScene(index);
    }
}
