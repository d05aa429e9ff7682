using System.Numerics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>Something the player can look at and use.</summary>
public interface IInteract
{
    void ProcessInteraction(Character character);

    bool CanInteract();

    Vector3 GetCentre();

    void PlayerTargetEnter();

    void PlayerTargetExit();

    string GetPlayerTargetText();

    string? GetPlayerConfirmText();
}
