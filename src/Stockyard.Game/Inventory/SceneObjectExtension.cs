using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Moving an object, and with it everything below it, to another layer.</summary>
public static class SceneObjectExtension
{
    /// <summary>Sets the named layer; a name no layer has is an error line and changes nothing.</summary>
    public static void SetLayer(this SceneObject obj, string layerName, bool includeChildren)
    {
        var layer = LayerTable.NameToLayer(layerName);
        if (layer < 0)
        {
            obj.World.Log.Error($"{obj.Name} cannot move to the layer \"{layerName}\": no layer has that name.");
            return;
        }

        obj.SetLayer(layer, includeChildren);
    }

    /// <summary>Sets the layer of the object and, with <paramref name="includeChildren"/>, of every object below it, inactive ones too.</summary>
    public static void SetLayer(this SceneObject obj, int layer, bool includeChildren)
    {
        obj.Layer = layer;
        if (!includeChildren)
        {
            return;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            obj.Transform.GetChild(i).SceneObject.SetLayer(layer, includeChildren: true);
        }
    }
}
