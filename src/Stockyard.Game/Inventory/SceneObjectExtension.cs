using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Moves an object, and if asked its whole tree (inactive parts too), to another layer.</summary>
public static class SceneObjectExtension
{
    public static void SetLayer(this SceneObject obj, string layerName, bool includeChildren)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer >= 0)
        {
            obj.SetLayer(layer, includeChildren);
        }
    }

    public static void SetLayer(this SceneObject obj, int layer, bool includeChildren)
    {
        obj.Layer = layer;
        if (!includeChildren)
        {
            return;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetLayer(layer, true);
        }
    }
}
