using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Level;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>An enemy: gathers its parts and hands itself to its tree as the variable "NPC".</summary>
public class NPC : Character
{
    public const string NpcVariable = "NPC";
    public const string StateVariable = "BehaviourState";
    public const string PassiveVariable = "isPassive";
    public const string EvaluateEvent = "EvaluateBehaviour";

    public NPCAnimator? npcAnimator { get; private set; }
    public NPCWeapon? npcWeapon { get; private set; }
    public NPCHealth? npcHealth { get; private set; }
    public NPCAudio? npcAudio { get; private set; }
    public NavAgent? navAgent { get; private set; }
    public BehaviourTreeRunner? behaviourTree { get; private set; }

    /// <summary>The reach of its senses from its character record; none leaves the tree's own settings.</summary>
    public SenseRanges? senseRanges;

    /// <summary>The tree's senses once they woke, for the debug view and the trace; null for a figure without a tree.</summary>
    public Tasks.Sense? sense { get; internal set; }

    /// <summary>The boss's saw; none on ordinary enemies.</summary>
    public Hogrind? hogrind { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        npcAnimator = SceneObject.GetComponentInChildren<NPCAnimator>(includeInactive: true);
        npcWeapon = GetComponent<NPCWeapon>();
        npcHealth = GetComponent<NPCHealth>();
        npcAudio = GetComponent<NPCAudio>();
        navAgent = GetComponent<NavAgent>();
        behaviourTree = GetComponent<BehaviourTreeRunner>();
        hogrind = SceneObject.GetComponentInChildren<Hogrind>(includeInactive: true);
    }

    protected override void OnStart()
    {
        behaviourTree?.TrySetValue<NPC?>(NpcVariable, this);
    }

    /// <summary>The tree's current state; Idle without a tree.</summary>
    public BehaviourState State =>
        behaviourTree is not null && behaviourTree.TryGetValue<BehaviourState>(StateVariable, out var state) ? state : BehaviourState.Idle;

    /// <summary>The character it has chosen to go after, if any.</summary>
    public CharacterToken? Target => sense?.characterToken.Value is { character: { } c } token && c.Exists() ? token : null;

    /// <summary>The aggro of the character it knows best, 0 when it knows none.</summary>
    public float TopAggro => sense is { characterTokens.Count: > 0 } s ? s.characterTokens[0].aggro : 0f;

    /// <summary>Whether a script holds this enemy passive.</summary>
    public bool IsPassive
    {
        get => behaviourTree is not null && behaviourTree.TryGetValue<bool>(PassiveVariable, out var passive) && passive;
        set => behaviourTree?.TrySetValue(PassiveVariable, value);
    }
}
