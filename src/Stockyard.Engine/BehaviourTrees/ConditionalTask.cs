namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// A leaf that tests something and reports success or failure. Composites with an abort type re-check
/// their conditional children on later ticks by calling <see cref="TreeTask.OnUpdate"/> alone (no start
/// or end); when the result differs from the one the condition reported when it last ran, the running
/// branch is aborted and the condition runs again as the composite resumes from it.
/// </summary>
public abstract class ConditionalTask : TreeTask
{
    /// <summary>Whether it has finished once since its composite last started.</summary>
    internal bool Evaluated { get; set; }

    internal TaskResult LastResult { get; private set; }

    internal override void Completed(TaskResult result)
    {
        Evaluated = true;
        LastResult = result;
    }

    internal TaskResult Reevaluate()
    {
        Tree.Current = this;
        var result = OnUpdate();
        return result is TaskResult.Success or TaskResult.Running ? result : TaskResult.Failure;
    }
}
