namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A registered task type: its name in tree files and how to make one.</summary>
internal sealed record TaskType(string Name, Type ClrType, Func<TreeTask> Create);
