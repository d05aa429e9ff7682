/*
 * Checks enemies and humans before they are placed. CheckCharacters stops at the first problem by
 * throwing what Fail returns, with a path such as $.enemies[2].kind that points into the level
 * data. Enemies and humans share one table of names, so a name may not recur across the two lists.
 * Patrol and CharacterName do the parts that need the set of spot names.
 */
using Stockyard.Content.Templates;

namespace Stockyard.Content.Levels;

/// <summary>The checks of the level's characters: enemies of known kinds walking beats through spots that exist, and humans.</summary>
internal sealed partial class LevelChecks
{
    private const float MaxPatrolWait = 600f;

    public void CheckCharacters(LevelFile level)
    {
        var spots = level.spots.Select(s => s.name).ToHashSet(StringComparer.Ordinal);

        // scripts find characters by name: a name says one thing, and none is a spot's
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < level.enemies.Count; i++)
        {
            var enemy = level.enemies[i];
            var path = $"$.enemies[{i}]";
            if (EnemyKinds.Find(enemy.kind) is null)
            {
                throw Fail($"{path}.kind", $"no enemy is of the kind '{enemy.kind}' (kinds: {string.Join(", ", EnemyKinds.Names)})");
            }

            Place(path, enemy.position, enemy.yaw);
            CharacterName(named, spots, $"{path}.name", enemy.name);
            if (enemy.patrol is { } patrol)
            {
                Patrol($"{path}.patrol", patrol, spots);
            }
        }

        for (var i = 0; i < level.humans.Count; i++)
        {
            var human = level.humans[i];
            var path = $"$.humans[{i}]";
            Place(path, human.position, human.yaw);
            CharacterName(named, spots, $"{path}.name", human.name);
            // Either flag alone is accepted; only the pair is refused, and the error points at
            // captive.
            if (human.dead && human.captive)
            {
                throw Fail($"{path}.captive", "a human placed dead cannot also be a captive");
            }
        }
    }

    private void Patrol(string path, LevelPatrol patrol, HashSet<string> spots)
    {
        if (patrol.nodes.Count == 0)
        {
            throw Fail($"{path}.nodes", "a patrol needs the names of the spots it walks through");
        }

        // Going there and back needs a second spot to turn at; in other modes a single spot
        // passes.
        if (patrol.mode == Game.Ai.PatrolPath.PatrolPathType.Bounce && patrol.nodes.Count < 2)
        {
            throw Fail($"{path}.nodes", "a patrol that walks there and back needs at least two spots");
        }

        for (var j = 0; j < patrol.nodes.Count; j++)
        {
            if (!spots.Contains(patrol.nodes[j]))
            {
                throw Fail($"{path}.nodes[{j}]", $"no spot is named '{patrol.nodes[j]}'");
            }
        }

        // Written as a negated condition so that NaN fails too. [2, 5] and [3, 3] pass, while [5,
        // 2] does not.
        if (!(patrol.wait.X >= 0f && patrol.wait.Y >= patrol.wait.X && patrol.wait.Y <= MaxPatrolWait))
        {
            throw Fail($"{path}.wait", $"a wait is [shortest, longest] in seconds, from 0 to {Text(MaxPatrolWait)}, not [{Text(patrol.wait.X)}, {Text(patrol.wait.Y)}]");
        }
    }

    /// <summary>
    /// An empty name is accepted any number of times. Otherwise the name is recorded with its path,
    /// so a later clash can say who holds it.
    /// </summary>
    private void CharacterName(Dictionary<string, string> named, HashSet<string> spots, string path, string name)
    {
        if (name.Length == 0)
        {
            return;
        }

        if (spots.Contains(name))
        {
            throw Fail(path, $"the name '{name}' is already used by a spot");
        }

        // TryAdd keeps the first holder: if enemy 0 and human 1 share a name, the error lies at
        // $.humans[1].name and cites $.enemies[0].name.
        if (!named.TryAdd(name, path))
        {
            throw Fail(path, $"the name '{name}' is already used by {named[name]}");
        }
    }
}
