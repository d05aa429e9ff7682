using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Engine.Tests.BehaviourTrees;

/// <summary>
/// An action that reports the letters of its script (R running, S success, F failure), one per update
/// over its whole life, repeating the last; it records "+id" on start, "id:S" or "id:F" on end and
/// "id!" when aborted.
/// </summary>
internal sealed class Probe(List<string> trace) : ActionTask
{
    private int updates;

    public string script = "S";

    protected internal override void Configure(TaskFields fields) => fields.String("script", ref script);

    protected internal override void OnStart() => trace.Add("+" + Id);

    protected internal override TaskResult OnUpdate()
    {
        var letter = script[Math.Min(updates++, script.Length - 1)];
        return letter switch
        {
            'R' => TaskResult.Running,
            'S' => TaskResult.Success,
            _ => TaskResult.Failure,
        };
    }

    protected internal override void OnEnd() =>
        trace.Add(Interrupted ? Id + "!" : $"{Id}:{(Result == TaskResult.Success ? 'S' : 'F')}");
}
