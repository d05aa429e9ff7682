/*
 * Instantiates the level's enemies and humans under one holder object. An enemy with a patrol also
 * gets a path, which Beat makes by turning spot names into node objects. The code relies on
 * checked data: known kinds, existing spots and no two spots with the same name.
 */
using System.Numerics;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Levels;

/// <summary>Places the level's enemies, each on the beat its spots make, and its humans.</summary>
internal static class LevelCharacters
{
    public static void Build(LevelFile level, SceneBuilder scene, SceneObject root)
    {
        // Leaves no empty holder in a level without characters.
        if (level.enemies.Count + level.humans.Count == 0)
        {
            return;
        }

        var holder = scene.Create("Characters", root.Transform);
        // Throws if two spots share a name; names are matched by exact case.
        var spots = level.spots.ToDictionary(s => s.name, StringComparer.Ordinal);
        foreach (var enemy in level.enemies)
        {
            // the checks made sure the kind and every spot exist
            var obj = scene.Instantiate(EnemyKinds.Find(enemy.kind)!, enemy.position, Rotation.Euler(0f, enemy.yaw, 0f), holder.Transform);
            // Set before the patrol, because Beat names its objects after the enemy.
            obj.Name = enemy.name.Length > 0 ? enemy.name : enemy.kind;
            // A kind whose template has no NPCPatrol ignores the patrol silently.
            if (enemy.patrol is { } patrol && obj.GetComponent<NPCPatrol>() is { } beat)
            {
                beat.patrolPath = Beat(scene, holder, obj.Name, patrol, spots);
            }

            if (enemy.passive)
            {
                obj.AddComponent<StartPassive>();
            }
        }

        foreach (var human in level.humans)
        {
            var obj = scene.Instantiate(HumanTemplate.Template, human.position, Rotation.Euler(0f, human.yaw, 0f), holder.Transform);
            obj.Name = human.name.Length > 0 ? human.name : "Human";
            // The human template must carry HumanAi, or the next line fails on null.
            var ai = obj.GetComponent<HumanAi>()!;
            (ai.isCaptive, ai.sit, ai.ragdoll) = (human.captive, human.sit, human.dead);
        }
    }

    /// <summary>
    /// The path hangs under the holder, not the enemy, so its nodes stay in place while the enemy
    /// walks. A spot listed twice gets two nodes.
    /// </summary>
    private static PatrolPath Beat(SceneBuilder scene, SceneObject holder, string owner, LevelPatrol patrol, Dictionary<string, LevelSpot> spots)
    {
        var path = scene.Create($"{owner} beat", holder.Transform);
        var nodes = new PatrolNode[patrol.nodes.Count];
        for (var i = 0; i < nodes.Length; i++)
        {
            var spot = spots[patrol.nodes[i]];
            var node = scene.Create($"{owner} beat {i}", spot.position, path.Transform);
            node.Transform.Rotation = Rotation.Euler(0f, spot.yaw, 0f);
            nodes[i] = new PatrolNode { nodeTransform = node.Transform, waitTime = new Vector2(patrol.wait.X, patrol.wait.Y), setFacing = patrol.face };
        }

        return path.AddComponent<PatrolPath>(p => (p.patrolPath, p.patrolPathType) = (nodes, patrol.mode));
    }
}
