using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;
using Stockyard.Tests;

namespace Stockyard.Game.Tests.Ai;

public class AllocationTests
{
    [Fact]
    public void Ten_enemies_perceiving_and_thinking_allocate_nothing_per_frame()
    {
        // passive, so none of them fights (a blow is a new hit record); they still walk their beats, see
        // the player, hear the steps and keep their aggro
        var rig = new EnemyRig();
        var beat = rig.Butcher.GetComponent<NPCPatrol>()!.patrolPath;
        var enemies = new List<NPC> { rig.Butcher, rig.Guard, rig.Npc(EnemyProvingGroundScene.Gunner) };
        for (var i = 0; i < 7; i++)
        {
            var obj = rig.World.Instantiate(EnemyTemplate.Template, new Vector3(-12f + (i * 3f), 0f, -4f), Rotation.Euler(0f, 180f, 0f));
            if (i % 2 == 0)
            {
                obj.GetComponent<NPCPatrol>()!.patrolPath = beat;
            }

            enemies.Add(obj.GetComponent<NPC>()!);
        }

        rig.Host.Step();
        foreach (var enemy in enemies)
        {
            enemy.IsPassive = true;
        }

        rig.Host.Manual.Hold(KeyCode.A);
        rig.Host.RunFor(4f);
        Assert.Contains(enemies, e => EnemyRig.Sense(e).characterTokens.Any(t => t.isVisible));
        Assert.Contains(enemies, e => e.State == BehaviourState.Patrol);

        // a second more for the sound objects and paths in use to settle
        rig.Host.RunFor(1f);

        // a rare event (the 30-second advert slot, a first path along a new beat) may allocate once
        AllocationWindows.AssertOneClean(4, 180, _ => rig.Host.Step(), () => string.Join(", ", enemies.Select(e => e.State)));
    }
}
