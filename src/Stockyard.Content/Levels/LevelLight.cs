using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Levels;

public sealed class LevelLight
{
    /// <summary>"point", "spot" or "directional".</summary>
    public string type = "point";

    public Vector3 position;

    /// <summary>Euler angles for spot and directional lights.</summary>
    public Vector3 rotation;

    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 60f;
}
