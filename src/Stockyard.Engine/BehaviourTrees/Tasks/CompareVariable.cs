/*
 * Turns a comparison between a tree variable and a value into success or failure. Configure runs
 * first and settles what OnUpdate relies on: both operands present and of one type, and a
 * comparison that type supports.
 */
namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>
/// Succeeds when <c>variable</c> compares to <c>value</c> as <c>comparison</c> says (Equal by default;
/// the orderings need a number variable), else fails.
/// </summary>
public sealed class CompareVariable : ConditionalTask
{
    public SharedVariable? variable;
    public SharedVariable? value;
    public VariableComparison comparison = VariableComparison.Equal;

    protected internal override void Configure(TaskFields fields)
    {
        fields.Variable("variable", ref variable, required: true);
        // The variable has to be read first, since its type decides how the value is parsed or
        // which bindings fit.
        fields.ValueLike("value", variable!, ref value);
        // Without a value in the file, the operand is whatever CreateLike makes from the variable.
        value ??= variable!.CreateLike();
        fields.Enum("comparison", ref comparison);
        if (comparison is not (VariableComparison.Equal or VariableComparison.NotEqual) && !variable!.IsOrdered)
        {
            throw fields.Problem("comparison", $"{Words.A(variable.TypeName)} variable is only Equal or NotEqual");
        }
    }

    protected internal override TaskResult OnUpdate()
    {
        // Configure has refused orderings for unordered types, so CompareTo only meets ordered
        // ones; the last arm tests "at least".
        var holds = comparison switch
        {
            VariableComparison.Equal => variable!.ValueEquals(value!),
            VariableComparison.NotEqual => !variable!.ValueEquals(value!),
            VariableComparison.Less => variable!.CompareTo(value!) < 0,
            VariableComparison.LessOrEqual => variable!.CompareTo(value!) <= 0,
            VariableComparison.Greater => variable!.CompareTo(value!) > 0,
            _ => variable!.CompareTo(value!) >= 0,
        };
        return holds ? TaskResult.Success : TaskResult.Failure;
    }
}
