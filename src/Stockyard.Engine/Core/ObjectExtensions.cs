using System.Diagnostics.CodeAnalysis;

namespace Stockyard.Engine.Core;

/// <summary>"Exists and is alive" tests that also accept a missing reference.</summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.SceneObject.IsAlive;
}
