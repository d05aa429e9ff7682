/*
 * Stores one typed value and answers the base class's untyped operations by testing whether the
 * other variable holds the same T. Nothing is converted: an int variable neither copies into a
 * float one nor equals it.
 */
using System.Text;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A shared variable holding one value of <typeparamref name="T"/> (reference values may be null).</summary>
public class SharedVariable<T> : SharedVariable
{
    /// <summary>
    /// Decimal is named separately because IsPrimitive is false for it; enums, strings and vectors
    /// come out unordered.
    /// </summary>
    private static readonly bool Ordered = (typeof(T).IsPrimitive && typeof(T) != typeof(bool)) || typeof(T) == typeof(decimal);

    public SharedVariable()
    {
        Value = default!;
    }

    public SharedVariable(T value)
    {
        Value = value;
    }

    public T Value { get; set; }

    public override Type ValueType => typeof(T);

    public override object? BoxedValue
    {
        get => Value;
        // The cast must match T exactly: a boxed int assigned to a float variable throws.
        set => Value = (T)value!;
    }

    internal override bool IsOrdered => Ordered;

    public static implicit operator SharedVariable<T>(T value) => new(value);

    public override bool TryCopyFrom(SharedVariable other)
    {
        if (other is not SharedVariable<T> typed)
        {
            return false;
        }

        Value = typed.Value;
        return true;
    }

    public override void AppendValue(StringBuilder text)
    {
        if (Value is null)
        {
            text.Append("null");
        }
        else
        {
            text.Append($"{Value}");
        }
    }

    internal override bool ValueEquals(SharedVariable other) =>
        other is SharedVariable<T> typed && EqualityComparer<T>.Default.Equals(Value, typed.Value);

    /// <summary>
    /// A type mismatch also gives 0, so 0 alone does not prove equality.
    /// </summary>
    internal override int CompareTo(SharedVariable other) =>
        other is SharedVariable<T> typed ? Comparer<T>.Default.Compare(Value, typed.Value) : 0;

    /// <summary>
    /// Builds the plain class even when called on a subclass; Name stays empty.
    /// </summary>
    internal override SharedVariable CreateLike() => new SharedVariable<T> { TypeName = TypeName };

    public override string ToString() => Name.Length > 0 ? Name : TypeName;
}
