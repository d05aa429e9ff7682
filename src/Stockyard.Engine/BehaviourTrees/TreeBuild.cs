/*
 * Turns a checked tree definition into live tasks and variables and hands them to the tree in one
 * step. Build makes the variables first, then the tasks from the root down, then resolves
 * references between tasks, and attaches the result last. The name and id tables fill up along the
 * way, and TaskFields calls back into them while each task configures itself. Any error throws
 * before Attach, so the tree is not handed a partial set of tasks.
 */
using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Makes the tasks and variables of one tree from its definition, checking every field and reference.</summary>
internal sealed class TreeBuild
{
    /// <summary>
    /// Keys that TreeFileReader handles itself. A new structural key must be added here too, or the
    /// check in MakeTask refuses it as an unknown field.
    /// </summary>
    private static readonly string[] Structure = ["type", "id", "name", "abort", "children", "child"];

    private readonly BehaviourTreeAsset asset;
    private readonly Dictionary<string, SharedVariable> variables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TreeTask> ids = new(StringComparer.Ordinal);
    /// <summary>
    /// References wait here because a task may name one that stands later in the file and has not
    /// been made yet.
    /// </summary>
    private readonly List<(string Id, string Path, Type Wanted, Action<TreeTask> Assign)> references = [];
    private readonly List<TreeTask> tasks = [];
    private readonly BehaviourTree tree;

    private TreeBuild(BehaviourTreeAsset asset, BehaviourTree tree)
    {
        this.asset = asset;
        this.tree = tree;
    }

    public BehaviourTreeRegistry Registry => asset.Registry;

    public static void Build(BehaviourTreeAsset asset, BehaviourTree tree)
    {
        var build = new TreeBuild(asset, tree);
        var list = new SharedVariable[asset.Variables.Count];
        for (var i = 0; i < list.Length; i++)
        {
            // Variables must exist before any task is made, because Configure looks up bindings
            // through FindVariable.
            list[i] = build.MakeVariable(asset.Variables[i]);
        }

        var root = build.MakeTask(asset.Root, null);
        build.ResolveReferences();
        tree.Attach(root, [.. build.tasks], list, build.variables);
    }

    /// <summary>
    /// Gives null for an unknown name; TaskFields turns that into an error at the binding's own
    /// path.
    /// </summary>
    public SharedVariable? FindVariable(string name) => variables.GetValueOrDefault(name);

    public string VariableList() => variables.Count == 0
        ? " (it declares none)"
        : $" (it has {string.Join(", ", variables.Keys)})";

    /// <summary>
    /// Throws FormatException rather than a tree error because the path is not known here;
    /// TaskFields.Read catches it and adds the field's path.
    /// </summary>
    public T Parse<T>(JsonElement json) =>
        Registry.VariableTypeFor(typeof(T)) is { CanParse: true } type
            ? ((SharedVariable<T>)type.Parse(json)).Value
            : throw new FormatException($"{Words.A(typeof(T).Name)} cannot be read here");

    public void Defer(string id, string path, Type wanted, Action<TreeTask> assign) => references.Add((id, path, wanted, assign));

    public BehaviourTreeException Error(string path, string problem) => new(asset.File, path, problem);

    private SharedVariable MakeVariable(VariableDefinition definition)
    {
        SharedVariable variable;
        try
        {
            // An absent value takes the type's own default through Create, while a written null is
            // still a value and goes to Parse.
            variable = definition.Value is { } value ? definition.Type.Parse(value) : definition.Type.Create();
        }
        catch (FormatException e)
        {
            throw Error($"{definition.Path}.value", e.Message);
        }

        variable.Name = definition.Name;
        // Add would throw on a repeated name, but the reader has already refused duplicate keys.
        variables.Add(definition.Name, variable);
        return variable;
    }

    private TreeTask MakeTask(TaskDefinition definition, ParentTask? parent)
    {
        if (!Registry.TryGetTask(definition.Type, out var type))
        {
            throw Error($"{definition.Path}.type", $"no task type '{definition.Type}' is known");
        }

        var task = type.Create();
        task.Tree = tree;
        task.Parent = parent;
        task.TypeName = type.Name;
        task.Id = definition.Id;
        task.Label = definition.Name;
        // Added before its children, so the list runs parent first: a root with children A and B
        // gives root, A, B.
        tasks.Add(task);
        if (definition.Id is { } id && !ids.TryAdd(id, task))
        {
            throw Error($"{definition.Path}.id", $"two tasks have the id '{id}'");
        }

        CheckShape(definition, task);
        var fields = new TaskFields(this, definition.Node, definition.Path, type.Name);
        // Configure runs with Tree and Parent set but before the task's children exist and before
        // the tree is attached.
        task.Configure(fields);
        foreach (var property in definition.Node.EnumerateObject())
        {
            // Asked is complete only after Configure, and it includes optional fields the file
            // left out. WaitTime asks for duration and maxDuration, so a misspelt "duraton" is
            // refused here.
            if (Array.IndexOf(Structure, property.Name) < 0 && !fields.Asked.Contains(property.Name))
            {
                throw Error($"{definition.Path}.{property.Name}", $"'{property.Name}' is not a field of {type.Name}");
            }
        }

        if (task is ParentTask parentTask)
        {
            var children = new TreeTask[definition.Children.Length];
            for (var i = 0; i < children.Length; i++)
            {
                children[i] = MakeTask(definition.Children[i], parentTask);
            }

            parentTask.SetChildren(children);
        }

        return task;
    }

    private void CheckShape(TaskDefinition definition, TreeTask task)
    {
        if (task is CompositeTask composite)
        {
            // Composites without "abort" get None. Other tasks may not carry the key at all, so
            // even "abort": "None" is refused on them.
            composite.AbortType = definition.Abort ?? AbortType.None;
        }
        else if (definition.Abort is not null)
        {
            throw Error($"{definition.Path}.abort", $"only composites (sequence, selector, parallel) abort; {task.TypeName} does not");
        }

        // HasChildren records that a key was present, not that it held tasks: "children": [] fails
        // for a composite and for a task that takes no children.
        switch (task)
        {
            case DecoratorTask when !definition.HasChildren || !definition.SingleChild:
                throw Error(definition.Path, $"{task.TypeName} needs its one task in \"child\"");
            case CompositeTask when !definition.HasChildren || definition.SingleChild || definition.Children.Length == 0:
                throw Error(definition.Path, $"{task.TypeName} needs at least one task in \"children\"");
            case not ParentTask when definition.HasChildren:
                throw Error($"{definition.Path}.{(definition.SingleChild ? "child" : "children")}", $"{task.TypeName} takes no child tasks");
        }
    }

    private void ResolveReferences()
    {
        foreach (var (id, path, wanted, assign) in references)
        {
            if (!ids.TryGetValue(id, out var task))
            {
                throw Error(path, $"no task in this tree has the id '{id}'");
            }

            // This check lets the cast to T in TaskFields.Task succeed; subclasses of the wanted
            // type pass.
            if (!wanted.IsInstanceOfType(task))
            {
                throw Error(path, $"'{id}' is {Words.A(task.TypeName)}, not {Words.A(Registry.TaskNameOf(wanted))}");
            }

            assign(task);
        }
    }
}
