using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Turns an item name back into an item object. No item templates are registered yet.</summary>
public sealed class ItemAtlas : Component
{
    public static ItemAtlas? Instance;

    public readonly Dictionary<string, Template> itemTemplates = [];

    protected override void OnCreate() => Instance = this;

    public SceneObject? InstantiateItemFromName(string itemName, Transform parent) =>
        itemTemplates.TryGetValue(itemName, out var template) ? World.Instantiate(template, parent) : null;
}
