using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

public sealed class LevelManager : Component
{
    public static LevelManager? Instance;

    public LevelData[] levelsData = [];

    protected override void OnCreate() => Instance = this;

    /// <summary>The level data at an index, or none outside the list.</summary>
    public LevelData? GetLevelData(int index) => index >= 0 && index < levelsData.Length ? levelsData[index] : null;
}
