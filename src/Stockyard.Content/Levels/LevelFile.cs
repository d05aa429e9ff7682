using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Levels;

/// <summary>A level described as data: geometry, lights, spawn, zones and placed templates.</summary>
public sealed partial class LevelFile
{
    public string name = "Level";
    public Vector3 spawn;
    public float spawnYaw;
    public Color ambient = new(0.05f, 0.05f, 0.06f);
    public Color fogColor = new(0.02f, 0.02f, 0.025f);
    public float fogDensity = 0.04f;
    public List<LevelBox> boxes = [];
    public List<LevelRamp> ramps = [];
    public List<LevelLight> lights = [];
    public List<LevelVolume> checkpoints = [];
    public List<LevelVolume> exits = [];
    public List<LevelVolume> water = [];
    public List<LevelVolume> ladders = [];
    public List<LevelVolume> softfall = [];
    public List<LevelVolume> killzones = [];
    public List<LevelPlacement> templates = [];
    public List<LevelItem> items = [];
    public List<LevelJunk> junk = [];
    public List<LevelLever> levers = [];
    public List<LevelDoor> doors = [];
    public List<LevelSpot> spots = [];
    public List<LevelEnemy> enemies = [];
    public List<LevelHuman> humans = [];
    public List<LevelSaw> saws = [];
    public List<LevelSawManager> sawManagers = [];
    public List<LevelSentry> sentries = [];

    /// <summary>How far from the origin, and how large, anything may be: the physics cannot hold much more.</summary>
    public const float MaxDistance = 10_000f;

    /// <summary>Parses and checks a level; every problem names the file and the JSON path.</summary>
    /// <param name="sceneExists">Whether a build index names a scene, for exits; null accepts any index of 0 or more.</param>
    /// <param name="junkExists">Whether a junk kind has a template; null accepts any kind.</param>
    public static LevelFile Parse(string json, string file, Func<string, bool>? templateExists = null, Func<int, bool>? sceneExists = null,
        Func<string, bool>? junkExists = null)
    {
        var level = AssetJson.Parse<LevelFile>(json, file);
        var checks = new LevelChecks(file);
        checks.Check(level, templateExists, sceneExists);
        checks.CheckInteraction(level, junkExists);
        checks.CheckCharacters(level);
        checks.CheckScripts(level);
        checks.CheckSentries(level);
        return level;
    }

    public static LevelFile Load(string path, Func<string, bool>? templateExists = null, Func<int, bool>? sceneExists = null,
        Func<string, bool>? junkExists = null)
    {
        if (Directory.Exists(path))
        {
            throw new ContentException(path, null, "this is a folder; give the level's .json file");
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException(path, null, "no such file");
        }
        catch (DirectoryNotFoundException)
        {
            throw new ContentException(path, null, "no such folder");
        }
        catch (UnauthorizedAccessException)
        {
            throw new ContentException(path, null, "the file cannot be read (no permission)");
        }
        catch (IOException e)
        {
            throw new ContentException(path, null, $"cannot read the file: {e.Message}");
        }

        return Parse(json, path, templateExists, sceneExists, junkExists);
    }
}
