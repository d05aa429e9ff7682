namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>Writes <c>message</c> to the engine log (its error stream with <c>error</c>), then succeeds.</summary>
public sealed class LogMessage : ActionTask
{
    public string message = string.Empty;
    public bool error;

    protected internal override void Configure(TaskFields fields)
    {
        fields.String("message", ref message, required: true);
        fields.Bool("error", ref error);
    }

    protected internal override TaskResult OnUpdate()
    {
        if (error)
        {
            Tree.Log.Error(message);
        }
        else
        {
            Tree.Log.Info(message);
        }

        return TaskResult.Success;
    }
}
