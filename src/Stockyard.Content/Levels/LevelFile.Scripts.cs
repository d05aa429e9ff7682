namespace Stockyard.Content.Levels;

/// <summary>The chapter pieces a level places as data: zones with a behaviour, riding platforms and trapdoor sounds.</summary>
public sealed partial class LevelFile
{
    public List<LevelZone> zones = [];
    public List<LevelPlatform> platforms = [];
    public List<LevelTrapdoorSound> trapdoorSounds = [];

    /// <summary>The name of the chapter script the level's scene adds in code, so levers can work it; empty for none.</summary>
    public string script = string.Empty;
}
