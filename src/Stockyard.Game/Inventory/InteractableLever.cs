using Stockyard.Engine.Rendering;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>A lever's handle: the first use pulls it, later ones do nothing, and a pulled lever no longer lights up.</summary>
public sealed class InteractableLever : Interactable
{
    public Lever? lever;
    public bool activated;

    protected override void OnCreate()
    {
        interactableType = InteractableType.Lever;
        lever = GetComponent<Lever>();
    }

    public override string GetPlayerTargetText() => string.Empty;

    public override void ProcessInteraction(Character character)
    {
        if (activated)
        {
            return;
        }

        activated = true;
        lever?.Activate();
        if (GetComponentInChildren<HighlightListener>(includeInactive: true) is { } listener)
        {
            listener.Enabled = false;
        }

        if (GetComponentInChildren<Outline>(includeInactive: true) is { } outline)
        {
            outline.Enabled = false;
        }
    }

    public override void TerminateInteraction()
    {
    }
}
