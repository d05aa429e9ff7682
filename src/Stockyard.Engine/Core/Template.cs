namespace Stockyard.Engine.Core;

/// <summary>
/// A named factory for an object tree. The build step receives the new root and adds children and
/// components; every component of the tree is created before any of them is enabled.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
