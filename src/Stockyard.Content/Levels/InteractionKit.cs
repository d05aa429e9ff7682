using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Levels;

/// <summary>The pieces every usable object shares.</summary>
public static class InteractionKit
{
    /// <summary>The rim seen while the object is the player's target: off until then.</summary>
    public static void AddHighlight(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.AddComponent<Outline>(o => o.Enabled = false);
        obj.AddComponent<HighlightListener>();
    }
}
