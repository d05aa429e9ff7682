namespace Stockyard.Engine.Core;

/// <summary>A loaded scene as the scene-loaded notification reports it.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name)
{
    public static readonly SceneInfo None = new(-1, string.Empty);
}
