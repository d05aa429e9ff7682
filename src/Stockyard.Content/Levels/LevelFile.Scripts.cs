namespace Stockyard.Content.Levels;

/// <summary>The chapter pieces a level places as data: zones with a behaviour and riding platforms.</summary>
public sealed partial class LevelFile
{
    public List<LevelZone> zones = [];
    public List<LevelPlatform> platforms = [];
}
