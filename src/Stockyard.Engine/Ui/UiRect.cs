using System.Numerics;

namespace Stockyard.Engine.Ui;

/// <summary>An axis-aligned rectangle, origin top left, y down (canvas units or window pixels).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Inclusive of the top and left edges, exclusive of the others, so abutting rects never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The point at normalised coordinates (0,0 top left, 1,1 bottom right).</summary>
    public Vector2 PointAt(Vector2 normalised) => new(X + (Width * normalised.X), Y + (Height * normalised.Y));

    public UiRect Scaled(float scale, Vector2 offset) => new((X * scale) + offset.X, (Y * scale) + offset.Y, Width * scale, Height * scale);
}
