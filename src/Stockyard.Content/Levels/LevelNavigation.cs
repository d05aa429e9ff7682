/*
 * Collects a level's boxes and ramps as navigation geometry and builds the walkable surface from
 * them; moving platforms, doors and placed objects are not read here.
 */
using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;

namespace Stockyard.Content.Levels;

/// <summary>The solid shapes of a level file for its walkable surface, without building the scene.</summary>
public static class LevelNavigation
{
    public static NavGeometry Geometry(LevelFile level)
    {
        var geometry = new NavGeometry();
        foreach (var box in level.boxes)
        {
            geometry.AddBox(box.position, box.size, Rotation.Euler(box.rotation));
        }

        foreach (var ramp in level.ramps)
        {
            var (vertices, indices) = WedgeShape.Build(ramp.size);
            // Row vectors apply the left matrix first: the wedge turns about its footprint's
            // centre, then moves. Swapped, it would swing around the world origin.
            geometry.AddMesh(vertices, indices, Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, ramp.yaw, 0f)) * Matrix4x4.CreateTranslation(ramp.position));
        }

        return geometry;
    }

    public static NavSurface Build(LevelFile level, NavSettings? settings = null) => NavSurface.Build(Geometry(level), settings);
}
