/*
 * Packs layer numbers into the bits of an int, one bit per layer; changes return a new mask.
 * Layers 0 and 3, for example, give 1 | 8 = 9.
 */
namespace Stockyard.Engine.Core;

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// C# takes the shift count modulo 32, so without the range check layer 32 would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerTable.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = LayerTable.NameToLayer(name);
            // A negative number marks an unknown name.
            if (layer >= 0)
            {
                value |= 1 << layer;
            }
        }

        return new LayerMask(value);
    }

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            // Numbers outside the table are skipped, so they cannot wrap round and set another
            // layer's bit.
            if (layer is >= 0 and < LayerTable.Count)
            {
                value |= 1 << layer;
            }
        }

        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
}
