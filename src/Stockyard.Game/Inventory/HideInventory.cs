/*
 * Hide raises the closing event while the inventory object has yet to be switched off, then shows
 * the touch controls and deactivates the object.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>The inventory screen's close button.</summary>
public sealed class HideInventory : Component
{
    public SceneObject? inventory;

    public void Hide()
    {
        EventCenter.Instance.TriggerEventListener(EventCenter.HideInventory);
        TouchControls.Instance?.ShowControls(true);
        inventory?.SetActive(false);
    }
}
