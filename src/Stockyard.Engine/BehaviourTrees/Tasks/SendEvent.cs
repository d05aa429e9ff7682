namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>Sends the event <c>eventName</c> to its own tree, then succeeds.</summary>
public sealed class SendEvent : ActionTask
{
    public string eventName = string.Empty;

    protected internal override void Configure(TaskFields fields) => fields.String("eventName", ref eventName, required: true);

    protected internal override TaskResult OnUpdate()
    {
        Tree.SendEvent(eventName);
        return TaskResult.Success;
    }
}
