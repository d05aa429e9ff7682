namespace Stockyard.Engine.Core;

/// <summary>The layer table: 32 layers, the game's names at fixed indices.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;
    public const int Level = 8;
    public const int Character = 9;
    public const int Player = 10;
    public const int Interactable = 11;
    public const int InteractableIgnore = 12;
    public const int BlockMovement = 13;
    public const int IgnoreCollisions = 14;
    public const int FirstPerson = 15;
    public const int Sound = 16;

    public const int Count = 32;

    private static readonly string[] Names = BuildNames();

    /// <summary>Index of a layer by name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Name of a layer, or an empty string for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Ui] = "UI";
        names[Level] = "Level";
        names[Character] = "Character";
        names[Player] = "Player";
        names[Interactable] = "Interactable";
        names[InteractableIgnore] = "InteractableIgnore";
        names[BlockMovement] = "BlockMovement";
        names[IgnoreCollisions] = "IgnoreCollisions";
        names[FirstPerson] = "FirstPerson";
        names[Sound] = "Sound";
        return names;
    }
}
