using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>A world object the player can target and use; tells listeners when it becomes and stops being the target.</summary>
public class Interactable : Component, IInteract
{
    public InteractableType interactableType;

    public event Action? OnInteractTargetEnter;

    public event Action? OnInteractTargetExit;

    public virtual Vector3 GetCentre() => Transform.Position;

    public virtual string? GetPlayerConfirmText() => null;

    public virtual string GetPlayerTargetText() => Name;

    public virtual bool CanInteract() => true;

    public virtual void ProcessInteraction(Character character)
    {
    }

    public virtual void TerminateInteraction()
    {
    }

    public virtual void PlayerTargetEnter() => OnInteractTargetEnter?.Invoke();

    public virtual void PlayerTargetExit() => OnInteractTargetExit?.Invoke();
}
