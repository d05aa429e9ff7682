namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A leaf that does something: moves, waits, plays, sets. It may run over many ticks.</summary>
public abstract class ActionTask : TreeTask
{
}
