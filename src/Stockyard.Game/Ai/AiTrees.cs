/*
 * Fills a behaviour tree registry with the enemies' variable and task types, each under a string
 * name paired with a factory. Variables are added first, then tasks, and the same registry is
 * handed back so that calls can be chained. The names are plain strings, so renaming a class
 * leaves them as they are, while changing a string breaks tree files that use it.
 */
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Ai.Tasks;

namespace Stockyard.Game.Ai;

/// <summary>The enemies' task and variable types, by the names their tree files use.</summary>
public static class AiTrees
{
    public static BehaviourTreeRegistry Register(BehaviourTreeRegistry registry)
    {
        // Each factory builds a new shared variable per call, so no two callers get the same one.
        // InvestigateToken alone is given a Value here, also new each time, and BehaviourState
        // alone passes a reader, for its enum.
        registry.AddVariableType<NPC?>("NPC", create: () => new SharedNPC())
            .AddVariableType<Player.Player?>("Player", create: () => new SharedPlayer())
            .AddVariableType<Player.Character?>("Character", create: () => new SharedCharacter())
            .AddVariableType<CharacterToken?>("CharacterToken", create: () => new SharedCharacterToken())
            .AddVariableType<InvestigateToken?>("InvestigateToken", create: () => new SharedInvestigateToken { Value = new InvestigateToken() })
            .AddVariableType("BehaviourState", BehaviourTreeRegistry.ReadEnum<BehaviourState>, () => new SharedBehaviourState())
            .AddVariableType<PatrolPath?>("PatrolPath", create: () => new SharedPatrolPath());
        // Tasks are given as lambdas, not instances, so each creation yields a separate object and
        // fields in one task are not shared with another of its type.
        registry.AddTask("Sense", () => new Sense())
            .AddTask("AggroGenerator", () => new AggroGenerator())
            .AddTask("AggroHandler", () => new AggroHandler())
            .AddTask("BehaviourStateReader", () => new BehaviourStateReader())
            .AddTask("AttackGate", () => new AttackGate())
            .AddTask("IsStartBehaviour", () => new IsStartBehaviour())
            .AddTask("TickRate", () => new TickRate())
            .AddTask("IsDead", () => new IsDead())
            .AddTask("BehaviourGate", () => new BehaviourGate())
            .AddTask("IsStagger", () => new IsStagger())
            .AddTask("IsAttack", () => new IsAttack())
            .AddTask("IsPursue", () => new IsPursue())
            .AddTask("IsSearch", () => new IsSearch())
            .AddTask("IsInvestigate", () => new IsInvestigate())
            .AddTask("IsPatrol", () => new IsPatrol())
            .AddTask("Patrol", () => new Patrol())
            .AddTask("Investigate", () => new Investigate())
            .AddTask("Pursue", () => new Pursue())
            .AddTask("Search", () => new Search())
            .AddTask("Stagger", () => new Stagger())
            .AddTask("InRange", () => new InRange())
            .AddTask("NavAgentControl", () => new NavAgentControl())
            .AddTask("PlayAnimation", () => new PlayAnimation())
            .AddTask("LerpToPosition", () => new LerpToPosition())
            .AddTask("PlayCombatMusic", () => new PlayCombatMusic());
        return registry;
    }
}
