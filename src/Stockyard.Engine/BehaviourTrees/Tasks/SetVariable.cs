namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>Writes <c>value</c> (plain, or another variable of the same type) into <c>variable</c>, then succeeds.</summary>
public sealed class SetVariable : ActionTask
{
    public SharedVariable? variable;
    public SharedVariable? value;

    protected internal override void Configure(TaskFields fields)
    {
        fields.Variable("variable", ref variable, required: true);
        fields.ValueLike("value", variable!, ref value);
        value ??= variable!.CreateLike();
    }

    protected internal override TaskResult OnUpdate()
    {
        variable!.TryCopyFrom(value!);
        return TaskResult.Success;
    }
}
