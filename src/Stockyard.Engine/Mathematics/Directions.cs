using System.Numerics;

namespace Stockyard.Engine.Mathematics;

/// <summary>The world's unit directions in the engine's convention: Y up, +Z forward, +X right.</summary>
public static class Directions
{
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);
}
