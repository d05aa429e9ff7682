/*
 * Checks each enemy's kind, place, name and beat in turn, throwing at the first problem. The names
 * of spots and of the other objects are gathered once beforehand, so each enemy costs only set
 * lookups.
 */
using Stockyard.Content.Templates;

namespace Stockyard.Content.Levels;

/// <summary>The checks of a level's enemies: their kinds, places, names and beats.</summary>
internal sealed partial class LevelChecks
{
    public void CheckEnemies(LevelFile level)
    {
        var spots = level.spots.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        // Enemies may not reuse a name from any of these lists. Empty names are dropped, since
        // they identify nothing.
        var others = level.items.Select(i => i.name).Concat(level.junk.Select(j => j.name)).Concat(level.doors.Select(d => d.name))
            .Concat(level.spots.Select(s => s.name)).Concat(level.templates.Select(t => t.name)).Concat(level.levers.Select(l => l.name))
            .Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        // Maps each name to the index of the first enemy that has it, for the error message.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.enemies.Count; i++)
        {
            var enemy = level.enemies[i];
            var path = $"$.enemies[{i}]";
            if (!EnemyKinds.Exists(enemy.kind))
            {
                throw Fail($"{path}.kind", $"no enemy is of the kind '{enemy.kind}' (kinds: {string.Join(", ", EnemyKinds.Names)})");
            }

            Position($"{path}.position", enemy.position);
            Angle($"{path}.yaw", enemy.yaw);
            // Unnamed enemies skip both name tests, so any number may go without one.
            if (enemy.name.Length > 0)
            {
                if (others.Contains(enemy.name))
                {
                    throw Fail($"{path}.name", $"the name '{enemy.name}' is already used by something else in the level");
                }

                // If enemies 1 and 4 share a name, the error is raised at $.enemies[4].name and
                // cites $.enemies[1].
                if (!names.TryAdd(enemy.name, i))
                {
                    throw Fail($"{path}.name", $"the name '{enemy.name}' is already used by $.enemies[{names[enemy.name]}]");
                }
            }

            for (var j = 0; j < enemy.patrol.Count; j++)
            {
                if (!spots.Contains(enemy.patrol[j]))
                {
                    throw Fail($"{path}.patrol[{j}]", $"a beat goes through spots, and no spot is named '{enemy.patrol[j]}'");
                }
            }
        }
    }
}
