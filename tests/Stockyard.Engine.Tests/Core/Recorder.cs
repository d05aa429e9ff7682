/*
 * Each lifecycle hook appends "id.hook" to the journal list, so a test can compare the order of
 * calls as plain strings. Giving several recorders the same list interleaves their entries; until
 * then each one writes to a list of its own.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> journal = [];
    public string id = "?";
    public Action<Recorder>? onUpdate;

    protected internal override void OnCreate() => journal.Add($"{id}.create");

    protected internal override void OnEnable() => journal.Add($"{id}.enable");

    protected internal override void OnStart() => journal.Add($"{id}.start");

    protected internal override void OnFixedStep() => journal.Add($"{id}.fixed");

    protected internal override void OnUpdate()
    {
        journal.Add($"{id}.update");
        // Runs after the entry is added, so whatever the callback journals comes after this update
        // line.
        onUpdate?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => journal.Add($"{id}.late");

    protected internal override void OnDisable() => journal.Add($"{id}.disable");

    protected internal override void OnDestroy() => journal.Add($"{id}.destroy");
}
