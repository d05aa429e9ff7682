using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Nothing of its own: the stagger is the state, the stopped agent and the animation.</summary>
public sealed class Stagger : ActionTask
{
}
