using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.BehaviourTrees.Tasks;

namespace Stockyard.Engine.Tests.BehaviourTrees;

/// <summary>A task that refers to another by id, as game tasks refer to a reader or a sense task.</summary>
internal sealed class TaskLink : ActionTask
{
    public HasReceivedEvent? target;

    protected internal override void Configure(TaskFields fields) => fields.Task<HasReceivedEvent>("target", t => target = t, required: true);
}
