using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Assets;

/// <summary>
/// The behaviour trees under content/trees/, read through one registry of the task and variable types
/// the game offers. Each file is loaded once and shared by every character that runs it.
/// </summary>
public static class TreeFiles
{
    public const string Folder = "trees";

    private static readonly Dictionary<string, BehaviourTreeAsset> Loaded = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The task and variable types tree files may name: the engine's, then the game's.</summary>
    public static BehaviourTreeRegistry Registry { get; } = AiTrees.Register(BehaviourTreeRegistry.CreateDefault());

    /// <summary>Every packaged tree file, as paths relative to content/.</summary>
    public static IEnumerable<string> All => ContentFiles.In(Folder).Where(p => p.EndsWith(".json", StringComparison.Ordinal));

    /// <summary>A packaged tree ("trees/patrol-demo.json"); a bad file is a <see cref="ContentException"/>.</summary>
    public static BehaviourTreeAsset Load(string path)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var asset))
            {
                return asset;
            }

            var file = $"content/{path}";
            try
            {
                asset = BehaviourTreeAsset.Parse(ContentFiles.ReadText(path), file, Registry);
            }
            catch (BehaviourTreeException e)
            {
                throw new ContentException(e.File, e.JsonPath, e.Problem);
            }

            Loaded.Add(path, asset);
            return asset;
        }
    }
}
