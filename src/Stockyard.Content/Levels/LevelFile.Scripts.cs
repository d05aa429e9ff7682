namespace Stockyard.Content.Levels;

/// <summary>The chapter pieces a level places as data: zones with a behaviour, riding platforms and trapdoor sounds.</summary>
public sealed partial class LevelFile
{
    public List<LevelZone> zones = [];
    public List<LevelPlatform> platforms = [];
    public List<LevelTrapdoorSound> trapdoorSounds = [];
}
