using System.Numerics;

namespace Stockyard.Engine.Ui;

/// <summary>An axis-aligned scale and offset from a layout frame to canvas units.</summary>
internal readonly record struct UiMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => Offset + (Scale * p);

    public UiRect Apply(UiRect r)
    {
        var a = Apply(r.Position);
        var b = Apply(new Vector2(r.XMax, r.YMax));
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public Vector2 Invert(Vector2 p) => new(SafeDivide(p.X - Offset.X, Scale.X), SafeDivide(p.Y - Offset.Y, Scale.Y));

    /// <summary>This map after scaling by <paramref name="scale"/> around <paramref name="pivot"/> (in this map's frame).</summary>
    public UiMap ScaledAround(Vector2 pivot, Vector2 scale) =>
        scale == Vector2.One ? this : new UiMap(Scale * scale, Offset + (Scale * (pivot - (scale * pivot))));

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
