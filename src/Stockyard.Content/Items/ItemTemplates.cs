using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Items;

/// <summary>
/// An item's world object: a loose body on "Interactable" with the item component, an impact sounder,
/// and its model as the first child, which the inventory hides while the item is stored.
/// </summary>
public static class ItemTemplates
{
    public static Template Create(ItemRecord record)
    {
        // one mesh and material per kind of item, shared by its copies
        var (mesh, material) = Model(record);
        var clips = SoundLibrary.Game.Variants(ImpactSound(record));
        return new Template(record.itemData.itemName, root =>
        {
            root.Tag = record.tag;
            root.Layer = Layers.Interactable;
            root.AddComponent<Rigidbody>(r => r.Mass = record.mass);
            root.AddComponent<BoxCollider>(c => c.Size = record.size);
            var model = root.World.CreateObject("Model", root.Transform);
            model.Layer = Layers.Interactable;
            model.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
            root.AddComponent<ItemImpact>(i => i.sfxImpact = clips);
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

    /// <summary>The item's icon, painted from its model (a plain box is painted grey).</summary>
    public static Sprite Icon(ItemRecord record)
    {
        var mesh = record.model == ItemRecord.BoxModel
            ? new PropBuilder().Box(System.Numerics.Vector3.Zero, record.size, PropColor.Steel).Build(record.itemData.itemName)
            : ItemModels.Build(record.model, record.size);
        return new Sprite(PropIcon.Draw(mesh, record.itemData.itemName));
    }

    /// <summary>What the item clatters with: brass for cartridges, cloth for gauze, plastic for the rest.</summary>
    public static string ImpactSound(ItemRecord record) => record.model switch
    {
        "cartridge" or "shell" or "bolt" or "grenade" => GameSounds.ImpactBrass,
        "bandage" => GameSounds.ImpactSoft,
        _ => GameSounds.ImpactPlastic,
    };

    private static (Mesh Mesh, Material Material) Model(ItemRecord record) => record.model == ItemRecord.BoxModel
        ? (MeshFactory.Box(record.size), new Material($"Item {record.itemData.itemName}") { Color = record.color })
        : (ItemModels.Build(record.model, record.size), PropPalette.Material);
}
