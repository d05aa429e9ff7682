using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Rebuilds items from their names. Item templates carry the name of the item they make.</summary>
public sealed class ItemAtlas : Component
{
    public static ItemAtlas? Instance;

    public Template[] itemPrefabs = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>A new item from the first template of that name, at the spawn point's position and rotation; none if no template has it.</summary>
    public SceneObject? InstantiateItemFromName(string itemName, Transform spawnTransform)
    {
        foreach (var template in itemPrefabs)
        {
            if (template.Name == itemName)
            {
                return World.Instantiate(template, spawnTransform.Position, spawnTransform.Rotation);
            }
        }

        return null;
    }
}
