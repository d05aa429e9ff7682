using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Levels;

/// <summary>What a piece of level geometry looks like: its material name and shape (the renderer draws it).</summary>
public sealed class LevelSurface : Component
{
    public string material = "concrete";
    public Vector3 size = Vector3.One;
    public bool wedge;
}
