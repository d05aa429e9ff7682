/*
 * Builds the inventory page in code and wires its parts together. Build lays out the panel's
 * widgets first, then adds the controlling components to the root, since those hold references to
 * the slots, descriptor and use button. The grid view gets IconTemplate as its prefab, and slots
 * and icons take their sizes from the same InventoryItemUI constants. Small helpers make the
 * repeated pieces, nearly all through Element, which fixes the layer, anchor and size. The
 * finished page is left inactive.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Content.Menus;

/// <summary>
/// The inventory screen: the 6 by 3 grid on the left, the four weapon slots on the right, the
/// descriptor and the discard zone below, use and close at the foot. One centred panel that fits the
/// narrowest (4:3) and the shortest (21:9) canvas.
/// </summary>
public static class InventoryScreen
{
    public const float PanelWidth = 1320f;
    public const float PanelHeight = 860f;
    /// <summary>
    /// Positions are measured from the panel's top centre, so the left edge is at x -660 and the
    /// right edge at 660.
    /// </summary>
    private const float GridLeft = -PanelWidth / 2f;
    private const float GridTop = 120f;
    /// <summary>
    /// Starts 60 units past the sixth grid column, so a change to the cell pitch moves the weapon
    /// slots too and may push them over the panel's right edge.
    /// </summary>
    private const float WeaponLeft = GridLeft + (6f * InventoryItemUI.CellPitch) + 60f;
    private const float WeaponPitch = 124f;
    private const float LowerTop = 530f;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Cell = new(0.17f, 0.16f, 0.16f, 0.95f);
    private static readonly Color Panel = new(0.09f, 0.085f, 0.085f, 0.92f);
    private static readonly Color Dim = new(0.62f, 0.6f, 0.57f);
    private static readonly ColorBlock CellTints = new(new Color(0.75f, 0.75f, 0.75f), Color.White, new Color(0.9f, 0.9f, 0.9f), Color.White, new Color(0.3f, 0.3f, 0.3f, 0.5f));
    /// <summary>
    /// All white, so an icon's picture keeps its own colours in each button state, while the cells
    /// behind use CellTints.
    /// </summary>
    private static readonly ColorBlock Untinted = new(Color.White, Color.White, Color.White, Color.White, Color.White);

    /// <summary>The template of one item icon: its picture (or tile) and the tile's short name.</summary>
    public static Template IconTemplate { get; } = new("Inventory icon", BuildIcon);

    /// <summary>Builds the screen (hidden) under <paramref name="parent"/>, the menu layer, as the menu's inventory page.</summary>
    public static SceneObject Build(World world, Transform parent, HudManager? hud)
    {
        // Hands each item's tile colour to ItemIcons under its item name; records that share a
        // name would overwrite one another, the last one winning.
        foreach (var record in ItemLibrary.Records)
        {
            ItemIcons.SetColour(record.itemData.itemName, record.color);
        }

        var root = MenuWidgets.Fill(world, "Inventory screen", parent, new Color(0.01f, 0.01f, 0.012f, 0.8f));
        var panel = Element(world, "Inventory panel", root.Transform, Middle, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), Middle);
        var p = panel.Transform;
        MenuWidgets.Label(world, p, GameText.Get(TextKeys.InventoryTitle), 40f, 64f, new Vector2(900f, 90f));
        MenuWidgets.Label(world, p, GameText.Get(TextKeys.Backpack), 100f, 30f, new Vector2(400f, 40f), x: GridLeft + (3f * InventoryItemUI.CellPitch)).Color = Dim;
        MenuWidgets.Label(world, p, GameText.Get(TextKeys.Weapons), 100f, 30f, new Vector2(400f, 40f), x: WeaponLeft + (2f * WeaponPitch)).Color = Dim;

        // Has the panel's width and height and hangs from its top centre, so coordinates from
        // CellCentre mean the same place in the grid as in the panel.
        var grid = Element(world, "Grid", p, TopCentre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), TopCentre);
        var view = grid.AddComponent<InventoryHUD>(v => v.inventoryItemUIPrefab = IconTemplate);
        // Six columns of three rows. The count, the division by 3 below and the grid's own
        // numbering must agree.
        var slots = new InventorySlotUI[18];
        for (var i = 0; i < slots.Length; i++)
        {
            // slots run down each column, then across, as the grid counts them
            var (column, row) = (i / 3, i % 3);
            // Slot 7, for example, is column 2, row 1: 7 / 3 = 2 with 1 left over. Numbering along
            // the rows instead would put items in cells other than those the grid means.
            slots[i] = Slot(world, grid.Transform, i, CellCentre(column, row));
        }

        // the icons are made above the cells, so they sit under the view and above its slot elements
        view.inventorySlotUIs = slots;

        var weapons = new WeaponSlotUI[4];
        for (var i = 0; i < weapons.Length; i++)
        {
            weapons[i] = WeaponSlot(world, p, i);
        }

        var descriptor = Descriptor(world, p);
        // Must share the discard zone's centre and size and be made before it, so that it shows as
        // a rim around the zone.
        var discardFrame = FocusFrame(world, p, new Vector2(464f, LowerTop + 100f), new Vector2(324f, 200f));
        var discard = Element(world, "Discard zone", p, TopCentre, new Vector2(464f, LowerTop + 100f), new Vector2(324f, 200f), Middle);
        discard.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.07f, 0.06f, 0.9f));
        discard.AddComponent<InventoryDiscardZone>(d => (d.Colors, d.FocusGraphic) = (CellTints, discardFrame));
        MenuWidgets.Label(world, discard.Transform, GameText.Get(TextKeys.Discard), 70f, 40f, new Vector2(300f, 60f));
        MenuWidgets.Label(world, discard.Transform, GameText.Get(TextKeys.DiscardHint), 130f, 24f, new Vector2(300f, 60f)).Color = Dim;

        var hide = root.AddComponent<HideInventory>(h => h.inventory = root);
        // the use button and its focus rim show and hide together
        var use = MenuWidgets.Fill(world, "Use", p);
        // Looks the selector up when pressed, because the selector is added further down and
        // itself needs this button's holder.
        MenuWidgets.Button(world, use.Transform, TextKeys.Use, 800f, () => root.GetComponent<InventoryUISelector>()?.UseItem(), 300f, -(PanelWidth / 2f) + 150f, 80f, 40f);
        // Without a Display system the comparison with true fails, so the keyboard and pad hint is
        // not replaced by the touch one.
        var hint = world.GetSystem<Display>()?.TouchControls == true
            ? GameText.Get(TextKeys.InventoryTouchHint)
            : GameText.Get(TextKeys.InventoryHint);
        MenuWidgets.Label(world, p, hint, 800f, 26f, new Vector2(640f, 80f)).Color = Dim;
        MenuWidgets.Button(world, p, TextKeys.Close, 800f, hide.Hide, 300f, (PanelWidth / 2f) - 150f, 80f, 40f);

        var selector = root.AddComponent<InventoryUISelector>(s => (s.descriptor, s.Use) = (descriptor, use));
        root.AddComponent<WeaponSlotUIManager>(m => m.weaponUiSlots = weapons);
        // Comes after the selector and the weapon slot manager, both of which it refers to; the
        // latter is fetched from the root and would be null if it were added later.
        root.AddComponent<InventoryManager>(m =>
        {
            m.playerHUD = view;
            m.inventoryDescriptor = descriptor;
            m.inventoryUISelector = selector;
            m.weaponSlots = root.GetComponent<WeaponSlotUIManager>();
        });
        // Focus starts on the top left cell when the page is shown.
        root.AddComponent<SelectOnShow>(s => s.First = slots[0]);
        // The screen can be built without a HUD; then nothing is registered there. With one, the
        // assignment replaces the whole modeHuds list.
        if (hud is not null)
        {
            hud.modeHuds = [root.GetComponent<InventoryManager>()];
        }

        // Hidden last, when every reference has been set.
        root.SetActive(false);
        return root;
    }

    /// <summary>The centre of a grid cell in the panel's units (x from its centre, y from its top).</summary>
    public static Vector2 CellCentre(int column, int row) => new(
        GridLeft + (InventoryItemUI.CellSize / 2f) + (column * InventoryItemUI.CellPitch),
        GridTop + (InventoryItemUI.CellSize / 2f) + (row * InventoryItemUI.CellPitch));

    /// <summary>
    /// The focus frame is made first, as a sibling of the slot, so it draws behind the slot's
    /// opaque-looking cell. The index is the slot's number in the grid, not its position on screen.
    /// </summary>
    private static InventorySlotUI Slot(World world, Transform parent, int index, Vector2 centre)
    {
        var size = new Vector2(InventoryItemUI.CellSize, InventoryItemUI.CellSize);
        var frame = FocusFrame(world, parent, centre, size);
        var obj = Element(world, $"Slot {index}", parent, TopCentre, centre, size, Middle);
        var image = obj.AddComponent<Image>(i => i.Color = Cell);
        return obj.AddComponent<InventorySlotUI>(s => (s.slotIndex, s.Colors, s.TargetGraphic, s.FocusGraphic) = (index, CellTints, image, frame));
    }

    private static WeaponSlotUI WeaponSlot(World world, Transform parent, int index)
    {
        // Takes the size of a three-cell item's icon, so the weapon slots follow the icon
        // measurements rather than keeping their own.
        var size = InventoryItemUI.IconSize(ItemGridSpace.Triple);
        var centre = new Vector2(WeaponLeft + (InventoryItemUI.CellSize / 2f) + (index * WeaponPitch), GridTop + (size.Y / 2f));
        var frame = FocusFrame(world, parent, centre, size);
        var obj = Element(world, $"Weapon slot {index + 1}", parent, TopCentre, centre, size, Middle);
        var back = obj.AddComponent<Image>(i => i.Color = Cell);
        var icon = Element(world, "Icon", obj.Transform, Middle, Vector2.Zero, size, Middle);
        // Starts switched off, so an empty slot shows no white rectangle, and ignores the pointer,
        // so presses reach the slot beneath.
        var image = icon.AddComponent<Image>(i => (i.RaycastTarget, i.Enabled) = (false, false));
        var label = TileLabel(world, icon.Transform);
        MenuWidgets.Label(world, parent, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GridTop + size.Y + 26f, 28f, new Vector2(100f, 40f), x: centre.X).Color = Dim;
        return obj.AddComponent<WeaponSlotUI>(w => (w.slotIndex, w.imageIcon, w.tileLabel, w.Colors, w.TargetGraphic, w.FocusGraphic) = (index, image, label, CellTints, back, frame));
    }

    private static InventoryDescriptor Descriptor(World world, Transform parent)
    {
        // Spans x -638 to 262, which leaves 40 units before the discard zone begins at 302.
        // Widening either one uses up that gap.
        var back = Element(world, "Descriptor", parent, TopCentre, new Vector2(-188f, LowerTop + 100f), new Vector2(900f, 200f), Middle);
        back.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Panel, false));
        var b = back.Transform;
        var title = Line(world, b, "Title", 16f, 44f, 560f, MenuWidgets.Ink);
        // Shares the title's line: the title ends at 20 + 560 = 580, where this begins, and it
        // ends at 880, inside the 900-wide panel.
        var type = Line(world, b, "Type", 22f, 32f, 300f, new Color(0.85f, 0.35f, 0.3f), 580f);
        var condition = Line(world, b, "Condition", 70f, 28f, 560f, Dim);
        var description = Line(world, b, "Description", 112f, 28f, 860f, MenuWidgets.Ink);
        description.Wrap = true;
        // Line makes a box one line high, 28 * 1.3 = 36.4, so the wrapped description needs this
        // taller one. From y 112 it ends at 192, within the panel's 200.
        description.RectTransform.SizeDelta = new Vector2(860f, 80f);
        return back.AddComponent<InventoryDescriptor>(d => (d.textTitle, d.textType, d.textCondition, d.textDescription, d.backPanel) = (title, type, condition, description, back));
    }

    /// <summary>
    /// Anchored and pivoted at the back panel's top left corner, so x and y are the distances from
    /// that corner to the text's own.
    /// </summary>
    private static Text Line(World world, Transform parent, string name, float y, float size, float width, Color color, float x = 20f)
    {
        var obj = Element(world, name, parent, Vector2.Zero, new Vector2(x, y), new Vector2(width, size * 1.3f), Vector2.Zero);
        return obj.AddComponent<Text>(t => (t.FontSize, t.Alignment, t.Color) = (size, TextAnchor.UpperLeft, color));
    }

    /// <summary>
    /// Runs for each icon made from the template. It starts at one cell's size, and the image
    /// serves both as the picture and as the target for button tints.
    /// </summary>
    private static void BuildIcon(SceneObject obj)
    {
        obj.Layer = LayerTable.Ui;
        var size = new Vector2(InventoryItemUI.CellSize, InventoryItemUI.CellSize);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, Middle, Vector2.Zero, size));
        var image = obj.AddComponent<Image>();
        var label = TileLabel(obj.World, obj.Transform);
        obj.AddComponent<InventoryItemUI>(i => (i.imageIcon, i.tileLabel, i.Colors, i.TargetGraphic) = (image, label, Untinted, image));
    }

    private static Text TileLabel(World world, Transform parent)
    {
        var obj = world.CreateObject("Name", parent);
        obj.Layer = LayerTable.Ui;
        // Stretches with its parent, 4 units in from each edge, so the name fits icons of
        // differing sizes.
        obj.AddComponent<RectTransform>(r => r.Stretch(4f, 4f, 4f, 4f));
        return obj.AddComponent<Text>(t => (t.FontSize, t.Alignment, t.Color, t.Wrap) = (24f, TextAnchor.MiddleCenter, new Color(0.04f, 0.04f, 0.04f), true));
    }

    // made just before its element, so it draws behind it and only the rim shows
    private static Image FocusFrame(World world, Transform parent, Vector2 centre, Vector2 size)
    {
        // Ten units larger in both directions, which leaves a rim 5 units wide on each side.
        var obj = Element(world, "Focus", parent, TopCentre, centre, size + new Vector2(10f, 10f), Middle);
        return obj.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (MenuWidgets.Ink, false));
    }

    /// <summary>
    /// The one anchor serves as both minimum and maximum, so the element keeps the given size
    /// however large its parent is.
    /// </summary>
    private static SceneObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        obj.AddComponent<RectTransform>(r => r.Set(anchor, anchor, pivot, position, size));
        return obj;
    }
}
