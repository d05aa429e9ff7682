/*
 * Reads pairs of layer names from content and turns off collisions between them in a physics
 * world. ApplyTo takes the entries in order and has Layer resolve each name to layer indices.
 * Pairs take effect as they are reached, so those before a bad entry are already applied when it
 * throws.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Content.Assets;

/// <summary>Which layer pairs never collide, as content declares them.</summary>
public sealed class LayerCollisionFile
{
    public const string Path = "physics/layers.json";

    public List<string[]> ignore = [];

    public static LayerCollisionFile Load() => ContentFiles.Load<LayerCollisionFile>(Path);

    /// <summary>Applies the pairs to a physics world; an unknown layer name is a content error.</summary>
    public void ApplyTo(PhysicsWorld physics)
    {
        for (var i = 0; i < ignore.Count; i++)
        {
            var pair = ignore[i];
            if (pair.Length != 2)
            {
                throw new ContentException($"content/{Path}", $"$.ignore[{i}]", "each entry is a pair of layer names");
            }

            // A "*" on one side pairs the other layer with each layer in the table, itself
            // included.
            foreach (var a in Layer(pair[0], i))
            {
                foreach (var b in Layer(pair[1], i))
                {
                    physics.IgnoreLayerCollision(a, b);
                }
            }
        }
    }

    /// <summary>
    /// The index serves only to place the error, as in "$.ignore[2]".
    /// </summary>
    private static IEnumerable<int> Layer(string name, int index)
    {
        if (name == "*")
        {
            return Enumerable.Range(0, LayerTable.Count);
        }

        var layer = LayerTable.NameToLayer(name);
        return layer >= 0 ? [layer] : throw new ContentException($"content/{Path}", $"$.ignore[{index}]", $"'{name}' is not a layer");
    }
}
