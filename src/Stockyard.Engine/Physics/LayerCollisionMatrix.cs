/*
 * Holds one bit mask per layer, where bit b of masks[a] tells whether a and b collide; Set writes
 * both directions, so either layer's mask can answer alone.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>Which layer pairs collide; symmetric, everything collides by default.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[LayerTable.Count];

    public LayerCollisionMatrix() => Array.Fill(masks, -1);

    public bool Collides(int a, int b) =>
        (uint)a < LayerTable.Count && (uint)b < LayerTable.Count && (masks[a] & (1 << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    public LayerMask MaskFor(int layer) => (uint)layer < LayerTable.Count ? new LayerMask(masks[layer]) : LayerMask.Nothing;

    /// <summary>
    /// Changes nothing and returns false for a layer out of range; the uint cast makes negatives
    /// large, so one comparison covers both ends. Set(3, 5, false) clears bit 5 of masks[3] and bit
    /// 3 of masks[5].
    /// </summary>
    internal bool Set(int a, int b, bool collide)
    {
        if ((uint)a >= LayerTable.Count || (uint)b >= LayerTable.Count)
        {
            return false;
        }

        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }

        return true;
    }
}
