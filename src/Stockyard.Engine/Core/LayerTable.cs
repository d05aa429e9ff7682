namespace Stockyard.Engine.Core;

/// <summary>
/// The 32 layers. The engine names its own (Default, TransparentFX, Ignore Raycast, UI); the game
/// names the rest before it looks layers up by name.
/// </summary>
public static class LayerTable
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;

    public const int Count = 32;

    private static readonly Lock Gate = new();
    private static readonly string[] Names = BuildNames();

    /// <summary>Gives a layer its name; naming a layer twice the same way is harmless, renaming one or reusing a name is refused.</summary>
    public static void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            var holder = NameToLayer(name);
            if (Names[layer] == name)
            {
                return;
            }

            if (Names[layer].Length > 0 || holder >= 0)
            {
                throw new ArgumentException($"Layer {layer} cannot be named '{name}': it is '{Names[layer]}', and '{name}' is layer {holder}.", nameof(name));
            }

            Names[layer] = name;
        }
    }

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
        return names;
    }
}
