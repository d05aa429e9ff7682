using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>
/// The clatter of a trapdoor, for levers to sound: silent once the lever named <see cref="unless"/> has been
/// pulled (the lever that made the floor safe).
/// </summary>
public sealed class LevelTrapdoorSound
{
    public string name = string.Empty;
    public Vector3 position;
    public string unless = string.Empty;
}
