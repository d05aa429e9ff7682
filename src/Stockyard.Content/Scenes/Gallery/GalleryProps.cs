/*
 * Lays out three displays from the game's own lists: junk models in a row on the floor, item
 * models along a shelf and inventory icons down the side of the screen. Positions are computed
 * from list indices, so a longer list extends its row. The item records feed both the shelf and
 * the icons, each loop with its own test for skipping one.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Content.Menus;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Gallery;

/// <summary>The props on show in the gallery: every junk kind on the floor, every item on a shelf, and the item icons down the side.</summary>
internal static class GalleryProps
{
    public static void Build(SceneBuilder scene)
    {
        var kinds = JunkKinds.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            // Kinds stand 0.85 apart from x = -2.2, so index 2 lands at -0.5.
            var obj = scene.Create($"Show {kinds[i].Name}", new Vector3(-2.2f + (i * 0.85f), 0f, 1.6f));
            obj.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
            obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (kinds[i].Model(), PropPalette.Material));
        }

        var shelf = scene.Create("Shelf", new Vector3(0.2f, 0.95f, 0.4f));
        shelf.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (Meshes.MeshFactory.Box(new Vector3(2.2f, 0.04f, 0.35f)), new Material("Shelf") { Color = PropPalette.ColorOf(PropColor.DarkWood) }));
        var records = ItemLibrary.Records;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.model == ItemRecord.BoxModel)
            {
                continue;
            }

            // The shelf's top is at 0.95 + 0.02 = 0.97, and half the item's height rests it there.
            // A skipped record still uses up its index, leaving a gap.
            var obj = scene.Create($"Show {record.itemData.itemName}", new Vector3(-0.75f + (i * 0.24f), 0.97f + (record.size.Y / 2f), 0.4f));
            obj.Transform.Rotation = Rotation.Euler(0f, -35f, 0f);
            obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (ItemModels.Build(record.model, record.size), PropPalette.Material));
        }

        var canvas = MenuWidgets.Canvas(scene.World, "Icon strip", 5);
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].itemData.inventoryIcon is not { } icon)
            {
                continue;
            }

            var obj = scene.World.CreateObject($"Icon {records[i].itemData.itemName}", canvas.Transform);
            obj.Layer = LayerTable.Ui;
            // Gives each lambda its own copy, since a C# for loop shares one i between iterations.
            var row = i;
            obj.AddComponent<RectTransform>(r => r.Place(new Vector2(1f, 0f), new Vector2(-60f, 70f + (row * 110f)), new Vector2(100f, 100f)));
            obj.AddComponent<Image>(img => (img.Sprite, img.Color) = (icon, Color.White));
        }
    }
}
