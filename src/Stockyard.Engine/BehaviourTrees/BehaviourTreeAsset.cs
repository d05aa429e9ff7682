using Stockyard.Engine.Core;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// A loaded tree file: the shape of the tree, its variables and the events that restart it. It is
/// checked in full when loaded (one tree is built and thrown away), so building trees from it for each
/// character cannot fail.
/// </summary>
public sealed class BehaviourTreeAsset
{
    internal BehaviourTreeAsset(string file, string name, BehaviourTreeRegistry registry, TaskDefinition root,
        IReadOnlyList<VariableDefinition> variables, string[] restartOn, bool restartWhenComplete)
    {
        File = file;
        Name = name;
        Registry = registry;
        Root = root;
        Variables = variables;
        RestartEvents = restartOn;
        RestartWhenComplete = restartWhenComplete;
    }

    /// <summary>The file it was read from, as errors name it.</summary>
    public string File { get; }

    public string Name { get; }

    /// <summary>Events that abort the running branch and start the tree again from its root on its next tick.</summary>
    public IReadOnlyList<string> RestartOn => RestartEvents;

    /// <summary>Whether the tree starts again on the tick after its root finishes (otherwise it stops).</summary>
    public bool RestartWhenComplete { get; }

    internal BehaviourTreeRegistry Registry { get; }

    internal string[] RestartEvents { get; }

    internal TaskDefinition Root { get; }

    internal IReadOnlyList<VariableDefinition> Variables { get; }

    /// <summary>Reads and checks a tree file; every problem names the file, the JSON path and what is wrong.</summary>
    public static BehaviourTreeAsset Parse(string json, string file, BehaviourTreeRegistry registry)
    {
        var asset = TreeFileReader.Read(json, file, registry);
        asset.Instantiate(new GameRandom(0), new GameLog());
        return asset;
    }

    /// <summary>A new tree with its own tasks and variables, drawing from <paramref name="random"/> and logging to <paramref name="log"/>.</summary>
    public BehaviourTree Instantiate(GameRandom random, GameLog log, SceneObject? owner = null)
    {
        var tree = new BehaviourTree(this, random, log, owner);
        TreeBuild.Build(this, tree);
        return tree;
    }

    public override string ToString() => Name;
}
