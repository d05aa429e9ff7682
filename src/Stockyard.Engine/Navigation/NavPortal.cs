using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>A shared edge from one rectangle into another, in world space, with the side it leaves by.</summary>
internal struct NavPortal
{
    public int To;

    /// <summary>0 −x, 1 +z, 2 +x, 3 −z.</summary>
    public int Side;

    public Vector3 A;
    public Vector3 B;

    /// <summary>The end on the walker's left (Y up, Z forward, X right) and the one on its right.</summary>
    public readonly void Ends(out Vector3 left, out Vector3 right)
    {
        // A is always the end with the smaller coordinate along the edge
        var aIsLeft = Side is 0 or 1;
        left = aIsLeft ? A : B;
        right = aIsLeft ? B : A;
    }
}
