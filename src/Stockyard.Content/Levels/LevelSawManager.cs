namespace Stockyard.Content.Levels;

/// <summary>A set of big saws, by name, set going again every <see cref="period"/> seconds.</summary>
public sealed class LevelSawManager
{
    public string name = string.Empty;
    public List<string> saws = [];
    public float period = 5f;
}
