/*
 * Checks the saws first and the saw managers second, because a manager refers to saws by name.
 * Each saw that passes adds its name to a set, which serves the manager check and is then returned
 * to the caller. The table of names comes from the caller, so saws are checked against names
 * already in it.
 */
namespace Stockyard.Content.Levels;

/// <summary>The checks of a level's saws and the managers that set them going.</summary>
internal sealed partial class LevelChecks
{
    private const float MinTrack = 0.5f;
    private const float MinSawRadius = 0.2f;
    private const float MaxSawRadius = 3f;
    private const float MaxSawSpeed = 100f;
    private const float MinSawPeriod = 0.5f;
    private const float MaxSawPeriod = 3600f;

    /// <summary>Checks every saw and saw manager; returns the saws' names, which levers may work.</summary>
    private HashSet<string> CheckSaws(LevelFile level, Dictionary<string, string> named)
    {
        var saws = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.saws.Count; i++)
        {
            var saw = level.saws[i];
            var path = $"$.saws[{i}]";
            // The name is compulsory, since levers and managers have no other way to refer to a
            // saw.
            if (saw.name.Length == 0)
            {
                throw Fail($"{path}.name", "a saw needs a name, for the levers and saw managers that set it going");
            }

            Position($"{path}.start", saw.start);
            Position($"{path}.end", saw.end);
            var length = System.Numerics.Vector3.Distance(saw.start, saw.end);
            // Length counts height as well, and the negated test also refuses NaN. Ends 0.4 m
            // apart fail, 0.5 m passes.
            if (!(length >= MinTrack))
            {
                throw Fail($"{path}.end", $"a saw's track runs at least {Text(MinTrack)} m from its start, not {Text(length)}");
            }

            Number($"{path}.radius", saw.radius, MinSawRadius, MaxSawRadius);
            // Zero is refused, as the saw would never move; the upper limit itself is allowed.
            if (!(saw.speed > 0f && saw.speed <= MaxSawSpeed))
            {
                throw Fail($"{path}.speed", $"a saw's speed is more than 0 and at most {Text(MaxSawSpeed)} m/s, not {Text(saw.speed)}");
            }

            Name(named, $"{path}.name", saw.name);
            saws.Add(saw.name);
        }

        for (var i = 0; i < level.sawManagers.Count; i++)
        {
            var manager = level.sawManagers[i];
            var path = $"$.sawManagers[{i}]";
            Number($"{path}.period", manager.period, MinSawPeriod, MaxSawPeriod);
            if (manager.saws.Count == 0)
            {
                throw Fail($"{path}.saws", "a saw manager needs the names of the saws it sets going");
            }

            for (var j = 0; j < manager.saws.Count; j++)
            {
                var name = manager.saws[j];
                // Only the set of saws decides. The wider table just improves the message, telling
                // a name that belongs to something else from one that is unknown.
                if (!saws.Contains(name))
                {
                    throw Fail($"{path}.saws[{j}]", named.TryGetValue(name, out var owner)
                        ? $"'{name}' ({owner}) is not a saw"
                        : $"no saw is named '{name}'");
                }
            }
        }

        return saws;
    }
}
