namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>
/// Succeeds once the event <c>eventName</c> has been sent to the tree since this task last succeeded,
/// else fails. Under a composite that aborts, an arriving event interrupts the running branch.
/// </summary>
public sealed class HasReceivedEvent : ConditionalTask
{
    private bool received;

    public string eventName = string.Empty;

    protected internal override void Configure(TaskFields fields) => fields.String("eventName", ref eventName, required: true);

    protected internal override void OnWake() => ListenFor(eventName);

    protected internal override void OnEvent(string name) => received = true;

    protected internal override TaskResult OnUpdate() => received ? TaskResult.Success : TaskResult.Failure;

    protected internal override void OnEnd()
    {
        if (Result == TaskResult.Success)
        {
            received = false;
        }
    }
}
