/*
 * Checks a parsed level's geometry, lights, volumes, exits and template placements, and holds the
 * small range checks that the other parts of LevelChecks use too. LevelFile.Parse makes one
 * instance for the file and calls Check first, then the checks of interaction, characters, scripts
 * and sentries. Each helper takes the JSON path of its value and either returns or throws what
 * Fail builds, so the first problem found is the only one reported. Nothing in the level is
 * changed.
 */
using System.Globalization;
using System.Numerics;
using Stockyard.Content.Assets;

namespace Stockyard.Content.Levels;

/// <summary>The checks a parsed level must pass before it is built: sizes, places, angles, numbers, names and links.</summary>
internal sealed partial class LevelChecks(string file)
{
    /// <summary>
    /// The messages in Angle and Angles spell out 360 as text, so they must be changed together
    /// with this limit.
    /// </summary>
    private const float MaxAngle = 360f;
    private const float MaxFogDensity = 1f;
    private const float MaxIntensity = 100f;
    private const float MaxClimbDistance = 5f;

    /// <summary>
    /// A null templateExists or sceneExists skips that lookup, which lets a level be checked
    /// without knowing the templates or scenes. The names of templates are left to
    /// CheckInteraction.
    /// </summary>
    public void Check(LevelFile level, Func<string, bool>? templateExists, Func<int, bool>? sceneExists)
    {
        Position("$.spawn", level.spawn);
        Angle("$.spawnYaw", level.spawnYaw);
        Number("$.fogDensity", level.fogDensity, 0f, MaxFogDensity);

        for (var i = 0; i < level.boxes.Count; i++)
        {
            var box = level.boxes[i];
            Position($"$.boxes[{i}].position", box.position);
            Size($"$.boxes[{i}].size", box.size);
            Angles($"$.boxes[{i}].rotation", box.rotation);
            Material($"$.boxes[{i}].material", box.material);
        }

        for (var i = 0; i < level.ramps.Count; i++)
        {
            var ramp = level.ramps[i];
            Position($"$.ramps[{i}].position", ramp.position);
            Size($"$.ramps[{i}].size", ramp.size);
            Angle($"$.ramps[{i}].yaw", ramp.yaw);
            Material($"$.ramps[{i}].material", ramp.material);
        }

        for (var i = 0; i < level.lights.Count; i++)
        {
            Light($"$.lights[{i}]", level.lights[i]);
        }

        Volumes("checkpoints", level.checkpoints);
        Volumes("exits", level.exits);
        Volumes("water", level.water);
        Volumes("ladders", level.ladders);
        Volumes("softfall", level.softfall);
        Volumes("killzones", level.killzones);

        // Indexes must differ but need not be in order or without gaps: 5, 0, 2 passes, while 0,
        // 1, 1 fails at $.checkpoints[2].index.
        var seen = new HashSet<int>();
        for (var i = 0; i < level.checkpoints.Count; i++)
        {
            var checkpoint = level.checkpoints[i];
            if (!seen.Add(checkpoint.index))
            {
                throw Fail($"$.checkpoints[{i}].index", $"checkpoint index {checkpoint.index} is used twice");
            }

            // The spawn point is optional and is checked only when given; spawnYaw is checked
            // either way.
            if (checkpoint.spawn is { } spawn)
            {
                Position($"$.checkpoints[{i}].spawn", spawn);
            }

            Angle($"$.checkpoints[{i}].spawnYaw", checkpoint.spawnYaw);
        }

        for (var i = 0; i < level.exits.Count; i++)
        {
            Exit($"$.exits[{i}].levelIndex", level.exits[i].levelIndex, sceneExists);
        }

        for (var i = 0; i < level.ladders.Count; i++)
        {
            Number($"$.ladders[{i}].climbDistance", level.ladders[i].climbDistance, 0f, MaxClimbDistance);
        }

        for (var i = 0; i < level.templates.Count; i++)
        {
            var placement = level.templates[i];
            if (templateExists is not null && !templateExists(placement.template))
            {
                throw Fail($"$.templates[{i}].template", $"no template is named '{placement.template}'");
            }

            Position($"$.templates[{i}].position", placement.position);
            Angle($"$.templates[{i}].yaw", placement.yaw);
        }
    }

    private void Light(string path, LevelLight light)
    {
        if (light.type is not ("point" or "spot" or "directional"))
        {
            throw Fail($"{path}.type", $"'{light.type}' is not a light type (point, spot or directional)");
        }

        Position($"{path}.position", light.position);
        Angles($"{path}.rotation", light.rotation);
        Number($"{path}.intensity", light.intensity, 0f, MaxIntensity);
        // The range must be above 0, which Number cannot express because it accepts its lower
        // limit. This test and the next run for all three light types.
        if (!(light.range > 0f && light.range <= LevelFile.MaxDistance))
        {
            throw Fail($"{path}.range", $"a light's range is more than 0 and at most {Text(LevelFile.MaxDistance)} m, not {Text(light.range)}");
        }

        // Both ends are shut out here: 179.9 passes, 180 does not.
        if (!(light.spotAngle > 0f && light.spotAngle < 180f))
        {
            throw Fail($"{path}.spotAngle", $"a spot light's angle is more than 0 and less than 180 degrees, not {Text(light.spotAngle)}");
        }
    }

    /// <summary>
    /// The list name goes straight into the JSON path, so it must match the field's name in
    /// LevelFile: 'water' and index 1 give $.water[1].size.
    /// </summary>
    private void Volumes(string list, List<LevelVolume> volumes)
    {
        for (var i = 0; i < volumes.Count; i++)
        {
            Position($"$.{list}[{i}].position", volumes[i].position);
            Size($"$.{list}[{i}].size", volumes[i].size);
            Angle($"$.{list}[{i}].yaw", volumes[i].yaw);
        }
    }

    private void Exit(string path, int index, Func<int, bool>? sceneExists)
    {
        // Negative indexes are refused first, so sceneExists is asked only about 0 and above, and
        // a missing sceneExists still does not let -1 through.
        if (index < 0)
        {
            throw Fail(path, "an exit needs the build index of the scene it loads");
        }

        if (sceneExists is not null && !sceneExists(index))
        {
            throw Fail(path, $"no scene has build index {index}");
        }
    }

    private void Material(string path, string material)
    {
        if (!LevelMaterials.Names.Contains(material))
        {
            throw Fail(path, $"'{material}' is not a material ({string.Join(", ", LevelMaterials.Names)})");
        }
    }

    /// <summary>
    /// Each side is tested on its own, so a flat box with a side of 0 fails however large the other
    /// two are.
    /// </summary>
    private void Size(string path, Vector3 size)
    {
        if (!(Positive(size.X) && Positive(size.Y) && Positive(size.Z)))
        {
            throw Fail(path, $"sizes must be positive and at most {Text(LevelFile.MaxDistance)} m, not {Text(size)}");
        }
    }

    /// <summary>
    /// The limit is a cube around the origin, not a sphere: (10000, 10000, 10000) passes although
    /// it lies farther than 10000 m away.
    /// </summary>
    private void Position(string path, Vector3 position)
    {
        if (!(InRange(position.X, -LevelFile.MaxDistance) && InRange(position.Y, -LevelFile.MaxDistance) && InRange(position.Z, -LevelFile.MaxDistance)))
        {
            throw Fail(path, $"places must lie within {Text(LevelFile.MaxDistance)} m of the origin on each axis, not {Text(position)}");
        }
    }

    private void Angles(string path, Vector3 angles)
    {
        if (!(MathF.Abs(angles.X) <= MaxAngle && MathF.Abs(angles.Y) <= MaxAngle && MathF.Abs(angles.Z) <= MaxAngle))
        {
            throw Fail(path, $"angles are degrees from -360 to 360, not {Text(angles)}");
        }
    }

    /// <summary>
    /// Angles are not wrapped: -360, 0 and 360 all pass as they stand, and 361 is refused rather
    /// than read as 1.
    /// </summary>
    private void Angle(string path, float degrees)
    {
        if (!(MathF.Abs(degrees) <= MaxAngle))
        {
            throw Fail(path, $"angles are degrees from -360 to 360, not {Text(degrees)}");
        }
    }

    /// <summary>
    /// Both limits are allowed. The test is written as 'not within' because NaN makes both
    /// comparisons false and so fails; 'value &lt; min || value &gt; max' would let it pass.
    /// </summary>
    private void Number(string path, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
        {
            throw Fail(path, $"this is a number from {Text(min)} to {Text(max)}, not {Text(value)}");
        }
    }

    /// <summary>
    /// Only the lower limit is a parameter; the upper one is always LevelFile.MaxDistance.
    /// </summary>
    private static bool InRange(float value, float min) => value >= min && value <= LevelFile.MaxDistance;

    private static bool Positive(float value) => value > 0f && value <= LevelFile.MaxDistance;

    /// <summary>
    /// Builds the exception but does not throw it. Callers write 'throw Fail(...)', so the compiler
    /// knows that the path ends there.
    /// </summary>
    private ContentException Fail(string path, string problem) => new(file, path, problem);

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark on every machine, as in the JSON.
    /// Six significant digits are kept, so 1234567 is shown as 1.23457E+06.
    /// </summary>
    private static string Text(float value) => value.ToString("G6", CultureInfo.InvariantCulture);

    private static string Text(Vector3 v) => $"[{Text(v.X)}, {Text(v.Y)}, {Text(v.Z)}]";
}
