/*
 * Turns a level's enemy entries into scene objects under one 'Enemies' holder. Build indexes the
 * spots by name, instantiates the template of each enemy's kind, and then sets its name, its beat
 * and its passive state. Beat makes a path object with one child per named spot and hands their
 * transforms to a PatrolPath.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Levels;

/// <summary>Places a level's enemies, each with its beat through the level's spots.</summary>
internal static class LevelEnemies
{
    /// <summary>How long an enemy lingers at each spot of its beat, in seconds (least, most).</summary>
    public static readonly Vector2 Linger = new(1.5f, 4f);

    public static void Build(LevelFile level, SceneBuilder scene, SceneObject root)
    {
        if (level.enemies.Count == 0)
        {
            return;
        }

        var spots = new Dictionary<string, LevelSpot>(StringComparer.Ordinal);
        foreach (var spot in level.spots)
        {
            // If two spots share a name the first one is kept, and TryAdd does not throw on the
            // second.
            spots.TryAdd(spot.name, spot);
        }

        var holder = scene.Create("Enemies", root.Transform);
        for (var i = 0; i < level.enemies.Count; i++)
        {
            var data = level.enemies[i];
            // An entry whose kind has no template is left out and the rest are still placed.
            if (EnemyKinds.Find(data.kind) is not { } template)
            {
                continue;
            }

            var enemy = scene.Instantiate(template, data.position, Rotation.Euler(0f, data.yaw, 0f), holder.Transform);
            // The name is set before the beat is made, because the path object is named after the
            // enemy. Without a name in the data, the enemy keeps the one it was instantiated with.
            if (data.name.Length > 0)
            {
                enemy.Name = data.name;
            }

            if (data.patrol.Count > 0 && enemy.GetComponent<NPCPatrol>() is { } patrol)
            {
                patrol.patrolPath = Beat(scene, holder, $"{enemy.Name} beat", data.patrol, spots);
            }

            if (data.passive)
            {
                enemy.AddComponent<HoldPassive>();
            }
        }
    }

    /// <summary>
    /// Makes one node per name, in the order given, so a spot listed twice yields two nodes. For an
    /// enemy 'Guard' the path is 'Guard beat' and its nodes are 'Guard beat 0', 'Guard beat 1' and
    /// so on.
    /// </summary>
    private static PatrolPath Beat(SceneBuilder scene, SceneObject holder, string name, List<string> names, Dictionary<string, LevelSpot> spots)
    {
        var path = scene.Create(name, holder.Transform);
        var nodes = new PatrolNode[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            // The indexer throws KeyNotFoundException for a name that is not among the spots, so
            // the names must have been matched to spots beforehand.
            var spot = spots[names[i]];
            var node = scene.Create($"{name} {i}", spot.position, path.Transform);
            // The spot's yaw is carried over to the node as its rotation.
            node.Transform.Rotation = Rotation.Euler(0f, spot.yaw, 0f);
            nodes[i] = new PatrolNode { nodeTransform = node.Transform, waitTime = Linger };
        }

        return path.AddComponent<PatrolPath>(p => p.patrolPath = nodes);
    }
}
