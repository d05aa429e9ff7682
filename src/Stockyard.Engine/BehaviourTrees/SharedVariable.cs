using System.Text;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// A typed, named value shared by the tasks of one tree and reachable from outside it by name. Tasks
/// bound to a tree variable hold the same object, so a write from anywhere is seen by every task on
/// its next read. A task field given a plain value in the tree file gets its own unnamed variable.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The tree variable's name; empty for a task's own value.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The registered type name ("Bool", "Float", "NPC"); the .NET type name if unregistered.</summary>
    public string TypeName { get; internal set; } = string.Empty;

    public abstract Type ValueType { get; }

    /// <summary>The value as an object, for tools (boxes value types; not for per-frame use).</summary>
    public abstract object? BoxedValue { get; set; }

    /// <summary>Whether <see cref="CompareTo"/> orders values (numbers only).</summary>
    internal abstract bool IsOrdered { get; }

    /// <summary>Copies another variable's value; false when it holds another type.</summary>
    public abstract bool TryCopyFrom(SharedVariable other);

    /// <summary>Writes the value for a debug panel.</summary>
    public abstract void AppendValue(StringBuilder text);

    internal abstract bool ValueEquals(SharedVariable other);

    internal abstract int CompareTo(SharedVariable other);

    /// <summary>A new unnamed variable of the same type holding the type's default.</summary>
    internal abstract SharedVariable CreateLike();
}
