using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Ai.Tasks;
using Stockyard.Game.Tests.Flow;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Ai;

/// <summary>The enemy proving ground with the real player: a butcher on its beat and a passive guard.</summary>
internal sealed class EnemyRig
{
    public EnemyRig()
    {
        Flow = new FlowRig(EnemyProvingGroundScene.Index);
        Host.Step();
    }

    public FlowRig Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public World World => Flow.World;

    public GamePlayer Player => Flow.Player;

    public NPC Butcher => Npc(EnemyProvingGroundScene.Patroller);

    public NPC Guard => Npc(EnemyProvingGroundScene.Guard);

    public NPC Npc(string name) => World.Find(name)!.GetComponent<NPC>()!;

    public static BehaviourState State(NPC npc) => npc.State;

    public static Sense Sense(NPC npc) => (Sense)npc.behaviourTree!.Tree!.FindTask("sense")!;

    public static CharacterToken? Target(NPC npc) => npc.behaviourTree!.GetVariable<CharacterToken?>("target")!.Value;

    public static InvestigateToken Investigate(NPC npc) => npc.behaviourTree!.GetVariable<InvestigateToken?>("investigate")!.Value!;

    public Rigidbody PlayerBody => Player.GetComponentInChildren<Rigidbody>()!;

    /// <summary>Puts the player's feet at a place, facing along a yaw, and lets the body settle.</summary>
    public void PlacePlayer(Vector3 feet, float settle = 0.2f)
    {
        PlayerBody.Position = feet;
        PlayerBody.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    /// <summary>Puts an enemy somewhere on the surface, facing along a yaw.</summary>
    public static void PlaceEnemy(NPC npc, Vector3 feet, float yaw)
    {
        npc.GetComponent<NavAgent>()!.Warp(feet);
        npc.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);
}
