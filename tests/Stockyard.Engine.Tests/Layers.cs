/*
 * Holds the layer numbers used by the engine tests and names them in LayerTable, so that test
 * objects can be put on a layer by constant.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests;

/// <summary>Layers these tests name, the way a game names its own.</summary>
internal static class Layers
{
    public const int Level = 8;
    public const int Character = 9;
    public const int Player = 10;
    public const int Interactable = 11;
    public const int IgnoreCollisions = 14;
    public const int FirstPerson = 15;
    public const int Sound = 16;

    /// <summary>
    /// Each name repeats its constant's identifier; a constant added above gets no name until it
    /// has a line here.
    /// </summary>
    public static void Register()
    {
        LayerTable.Name(Level, "Level");
        LayerTable.Name(Character, "Character");
        LayerTable.Name(Player, "Player");
        LayerTable.Name(Interactable, "Interactable");
        LayerTable.Name(IgnoreCollisions, "IgnoreCollisions");
        LayerTable.Name(FirstPerson, "FirstPerson");
        LayerTable.Name(Sound, "Sound");
    }
}
