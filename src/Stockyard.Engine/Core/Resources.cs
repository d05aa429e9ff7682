using System.Collections.Concurrent;

namespace Stockyard.Engine.Core;

/// <summary>Packaged resources by path, registered by the content at start-up.</summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Func<object?>> Loaders = new(StringComparer.Ordinal);

    public static void Register(string path, Func<object?> loader) => Loaders[path] = loader;

    public static bool Exists(string path) => Loaders.ContainsKey(path);

    /// <summary>Loads the resource at a path, or none when nothing is registered there.</summary>
    public static object? Load(string path) => Loaders.TryGetValue(path, out var loader) ? loader() : null;

    public static T? Load<T>(string path)
        where T : class => Load(path) as T;
}
