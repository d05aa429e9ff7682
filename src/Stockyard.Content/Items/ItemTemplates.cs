using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Items;

/// <summary>
/// An item's world object: a loose body on "Interactable" with the item component, and its model as the
/// first child (a plain box for now), which the inventory hides while the item is stored.
/// </summary>
public static class ItemTemplates
{
    public static Template Create(ItemRecord record)
    {
        // one mesh and material per kind of item, shared by its copies
        var mesh = MeshFactory.Box(record.size);
        var material = new Material($"Item {record.itemData.itemName}") { Color = record.color };
        return new Template(record.itemData.itemName, root =>
        {
            root.Tag = record.tag;
            root.Layer = Layers.Interactable;
            root.AddComponent<Rigidbody>(r => r.Mass = record.mass);
            root.AddComponent<BoxCollider>(c => c.Size = record.size);
            var model = root.World.CreateObject("Model", root.Transform);
            model.Layer = Layers.Interactable;
            model.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
            if (record.itemData.itemType == ItemType.Consumable)
            {
                root.AddComponent<ItemHealing>(h => (h.itemData, h.healAmount) = (record.itemData, record.healAmount));
            }
            else
            {
                root.AddComponent<Item>(i => i.itemData = record.itemData);
            }

            root.AddComponent<InteractableItem>();
            InteractionKit.AddHighlight(root);
        });
    }
}
