using Stockyard.Content.Assets;
using Stockyard.Game.Player;

namespace Stockyard.Content.Player;

/// <summary>The player's input-state and movement-state assets, read once from content/player.</summary>
public static class PlayerAssets
{
    private static readonly Lazy<InputState[]> InputStateAssets = new(() => ContentFiles.Load<InputState[]>("player/input-states.json"));
    private static readonly Lazy<string> MoveStateText = new(() => ContentFiles.ReadText("player/move-states.json"));

    /// <summary>The shared input-state assets.</summary>
    public static InputState[] InputStates => InputStateAssets.Value;

    /// <summary>Fresh movement-state assets (the body copies them again on its first frame).</summary>
    public static MovementState[] MoveStates() =>
        AssetJson.Parse<MovementState[]>(MoveStateText.Value, "content/player/move-states.json");
}
