using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>The game's layers, at fixed indices beside the engine's own (<see cref="LayerTable"/>).</summary>
public static class Layers
{
    public const int Level = 8;
    public const int Character = 9;
    public const int Player = 10;
    public const int Interactable = 11;
    public const int InteractableIgnore = 12;
    public const int BlockMovement = 13;
    public const int IgnoreCollisions = 14;
    public const int FirstPerson = 15;
    public const int Sound = 16;

    /// <summary>Sentry guns' vision cones: they meet only the player.</summary>
    public const int Vision = 17;

    /// <summary>What the player's eyes draw: everything but the arms and weapon and the HUD.</summary>
    public static readonly LayerMask WorldView = LayerMask.Everything.Without(FirstPerson).Without(LayerTable.Ui);

    /// <summary>What the weapon camera draws over the world.</summary>
    public static readonly LayerMask FirstPersonView = LayerMask.Of(FirstPerson);

    /// <summary>Names the game's layers in the engine's table, so content can name them (once is enough; again is harmless).</summary>
    public static void Register()
    {
        LayerTable.Name(Level, "Level");
        LayerTable.Name(Character, "Character");
        LayerTable.Name(Player, "Player");
        LayerTable.Name(Interactable, "Interactable");
        LayerTable.Name(InteractableIgnore, "InteractableIgnore");
        LayerTable.Name(BlockMovement, "BlockMovement");
        LayerTable.Name(IgnoreCollisions, "IgnoreCollisions");
        LayerTable.Name(FirstPerson, "FirstPerson");
        LayerTable.Name(Sound, "Sound");
        LayerTable.Name(Vision, "Vision");
    }
}
