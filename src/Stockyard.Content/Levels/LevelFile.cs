using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Levels;

/// <summary>A level described as data: geometry, lights, spawn, zones and placed templates.</summary>
public sealed class LevelFile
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

    /// <summary>Parses and checks a level; every problem names the file and the JSON path.</summary>
    public static LevelFile Parse(string json, string file, Func<string, bool>? templateExists = null)
    {
        var level = AssetJson.Parse<LevelFile>(json, file);
        level.Validate(file, templateExists);
        return level;
    }

    public static LevelFile Load(string path, Func<string, bool>? templateExists = null)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, $"cannot read the file: {e.Message}");
        }

        return Parse(json, path, templateExists);
    }

    private void Validate(string file, Func<string, bool>? templateExists)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            CheckSize(file, $"$.boxes[{i}].size", boxes[i].size);
            CheckMaterial(file, $"$.boxes[{i}].material", boxes[i].material);
        }

        for (var i = 0; i < ramps.Count; i++)
        {
            CheckSize(file, $"$.ramps[{i}].size", ramps[i].size);
            CheckMaterial(file, $"$.ramps[{i}].material", ramps[i].material);
        }

        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].type is not ("point" or "spot" or "directional"))
            {
                throw new ContentException(file, $"$.lights[{i}].type", $"'{lights[i].type}' is not a light type (point, spot or directional)");
            }

            if (lights[i].range <= 0f || lights[i].intensity < 0f)
            {
                throw new ContentException(file, $"$.lights[{i}]", "a light needs a positive range and an intensity of 0 or more");
            }
        }

        CheckVolumes(file, "checkpoints", checkpoints);
        CheckVolumes(file, "exits", exits);
        CheckVolumes(file, "water", water);
        CheckVolumes(file, "ladders", ladders);
        CheckVolumes(file, "softfall", softfall);
        CheckVolumes(file, "killzones", killzones);

        var seen = new HashSet<int>();
        for (var i = 0; i < checkpoints.Count; i++)
        {
            if (!seen.Add(checkpoints[i].index))
            {
                throw new ContentException(file, $"$.checkpoints[{i}].index", $"checkpoint index {checkpoints[i].index} is used twice");
            }
        }

        for (var i = 0; i < exits.Count; i++)
        {
            if (exits[i].levelIndex < 0)
            {
                throw new ContentException(file, $"$.exits[{i}].levelIndex", "an exit needs the build index of the scene it loads");
            }
        }

        for (var i = 0; i < templates.Count; i++)
        {
            if (templateExists is not null && !templateExists(templates[i].template))
            {
                throw new ContentException(file, $"$.templates[{i}].template", $"no template is named '{templates[i].template}'");
            }
        }
    }

    private static void CheckVolumes(string file, string list, List<LevelVolume> volumes)
    {
        for (var i = 0; i < volumes.Count; i++)
        {
            CheckSize(file, $"$.{list}[{i}].size", volumes[i].size);
        }
    }

    private static void CheckMaterial(string file, string path, string material)
    {
        if (!LevelMaterials.Names.Contains(material))
        {
            throw new ContentException(file, path, $"'{material}' is not a material ({string.Join(", ", LevelMaterials.Names)})");
        }
    }

    private static void CheckSize(string file, string path, Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            throw new ContentException(file, path, $"sizes must be positive, not [{size.X}, {size.Y}, {size.Z}]");
        }
    }
}
