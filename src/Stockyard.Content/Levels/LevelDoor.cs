using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A door standing on the floor at its position; the opening runs along its X axis. The exit door opens once and sounds an alarm.</summary>
public sealed class LevelDoor
{
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;
    public float width = 1.2f;
    public float height = 2.2f;
    public bool exit;
    public bool open;
}
