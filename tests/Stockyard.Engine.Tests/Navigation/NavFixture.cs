using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;

namespace Stockyard.Engine.Tests.Navigation;

/// <summary>Small levels as shapes: a floor and whatever a test puts on it.</summary>
internal sealed class NavFixture
{
    public NavGeometry Geometry { get; } = new();

    /// <summary>A floor whose top is at y = 0, centred on the origin.</summary>
    public NavFixture Floor(float width = 20f, float depth = 20f)
    {
        Geometry.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, depth), Quaternion.Identity);
        return this;
    }

    public NavFixture Box(Vector3 center, Vector3 size, float yaw = 0f)
    {
        Geometry.AddBox(center, size, Rotation.Euler(0f, yaw, 0f));
        return this;
    }

    /// <summary>A wedge rising along +Z from <paramref name="foot"/> (its low edge's middle) at the given angle.</summary>
    public NavFixture Ramp(Vector3 foot, float width, float height, float degrees)
    {
        var length = height / MathF.Tan(degrees * MathF.PI / 180f);
        var w = width / 2f;
        Vector3 a = foot + new Vector3(-w, 0f, 0f), b = foot + new Vector3(w, 0f, 0f);
        Vector3 c = foot + new Vector3(w, height, length), d = foot + new Vector3(-w, height, length);
        Vector3 e = foot + new Vector3(w, 0f, length), f = foot + new Vector3(-w, 0f, length);

        // slope, back, two sides; clockwise seen from outside
        Geometry.AddTriangle(a, d, c);
        Geometry.AddTriangle(a, c, b);
        Geometry.AddTriangle(f, e, c);
        Geometry.AddTriangle(f, c, d);
        Geometry.AddTriangle(a, f, d);
        Geometry.AddTriangle(b, c, e);
        return this;
    }

    public NavSurface Build(NavSettings? settings = null) => NavSurface.Build(Geometry, settings);
}
