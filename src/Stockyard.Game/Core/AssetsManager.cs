using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Caches packaged resources by path for the rest of the process, misses included.</summary>
public sealed class AssetsManager : Singleton<AssetsManager>
{
    public readonly Dictionary<string, object?> assetsCache = [];

    private AssetsManager()
    {
    }

    /// <summary>The asset at a path, or none; the caller must test the result.</summary>
    public object? GetAsset(string path)
    {
        if (!assetsCache.TryGetValue(path, out var asset))
        {
            asset = Resources.Load(path);
            assetsCache[path] = asset;
        }

        return asset;
    }

    public T? GetAsset<T>(string path)
        where T : class => GetAsset(path) as T;
}
