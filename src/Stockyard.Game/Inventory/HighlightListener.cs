/*
 * Subscribes in OnStart to the target events of the Interactable that GetComponentInParent finds,
 * and switches the Outline on and off with them until OnDestroy unsubscribes. Without an
 * Interactable or an Outline it does nothing.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Inventory;

/// <summary>Lights the outline on its object while the interactable it belongs to is the player's target.</summary>
public sealed class HighlightListener : Component
{
    public Outline? highlightEffect;

    private Interactable? interactable;
    /// <summary>
    /// Kept in fields so that OnDestroy removes the very delegates OnStart added.
    /// </summary>
    private Action? on;
    private Action? off;

    protected override void OnCreate()
    {
        highlightEffect = GetComponent<Outline>();
        on = HighlightOn;
        off = HighlightOff;
    }

    protected override void OnStart()
    {
        interactable = GetComponentInParent<Interactable>();
        if (interactable is not null)
        {
            interactable.OnInteractTargetEnter += on;
            interactable.OnInteractTargetExit += off;
        }
    }

    protected override void OnDestroy()
    {
        if (interactable is not null)
        {
            interactable.OnInteractTargetEnter -= on;
            interactable.OnInteractTargetExit -= off;
        }
    }

    public void HighlightOn()
    {
        // a used lever switches its listener off for good
        if (Enabled && highlightEffect is not null)
        {
            highlightEffect.Enabled = true;
        }
    }

    public void HighlightOff()
    {
        // Enabled is not tested here, unlike in HighlightOn, so a listener that is switched off
        // can still put out a lit outline.
        if (highlightEffect is not null)
        {
            highlightEffect.Enabled = false;
        }
    }
}
