namespace Stockyard.Engine.BehaviourTrees;

/// <summary>How a compare task tests a variable against a value.</summary>
public enum VariableComparison
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}
