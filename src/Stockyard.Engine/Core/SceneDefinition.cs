namespace Stockyard.Engine.Core;

/// <summary>A scene of the build: its index, its name and the code that lays it out.</summary>
public abstract class SceneDefinition
{
    public abstract int BuildIndex { get; }

    public abstract string Name { get; }

    /// <summary>Creates the scene's objects; runs inside a construction scope.</summary>
    public abstract void Build(SceneBuilder scene);
}
