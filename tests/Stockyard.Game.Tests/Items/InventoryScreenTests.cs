/*
 * Exercises the inventory screen from the outside, with mouse, keyboard and touch, and checks what
 * reaches the grid, the weapon slots, the player's health and the input state. Each test builds an
 * InventoryScreenRig, gives the player items, opens the screen and then acts. Items fill the first
 * free cells in the order they are given, so many expected slot numbers follow from the order of
 * the Give calls. A lifted or displaced item stays on the selector until it is placed, assigned,
 * used or thrown out.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;
using Stockyard.Tests;

namespace Stockyard.Game.Tests.Items;

public class InventoryScreenTests
{
    /// <summary>
    /// The names are matched by the switch in the test below. One it doesn't list falls through to
    /// the default and clicks the close button.
    /// </summary>
    public static TheoryData<string> Closers => new() { "Tab", "I", "Escape", "Close button" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void Tab_opens_a_visible_screen_that_stops_movement_and_every_way_out_closes_it(string closer)
    {
        var rig = new InventoryScreenRig();
        rig.Open();
        Assert.Equal(InputStateType.Inventory, rig.State);
        Assert.True(UiSystem.GetOrCreate(rig.Flow.World).Selected == rig.Cell(0), "the first cell takes the focus");
        Assert.True(rig.Flow.Display.DrawnCursor, "the screen draws its own pointer, so the system's hides");

        var start = rig.Flow.Player.playerMovement!.Transform.Position;
        // 30 frames with W held may move the player by less than 0.05 here; the same hold after
        // closing must give more than 0.3, which shows that the key itself works.
        rig.Flow.Host.Manual.Hold(KeyCode.W);
        rig.Flow.Host.Step(30);
        Assert.True(Vector3.Distance(start, rig.Flow.Player.playerMovement!.Transform.Position) < 0.05f, "the player must not walk while the screen is open");
        // Released before the screen closes, so the walk measured later starts from a fresh hold.
        rig.Flow.Host.Manual.Release(KeyCode.W);

        switch (closer)
        {
            case "Tab":
                rig.Flow.Tap(KeyCode.Tab);
                break;
            case "I":
                rig.Flow.Tap(KeyCode.I);
                break;
            case "Escape":
                rig.Flow.Tap(KeyCode.Escape);
                break;
            default:
                // The drawn button is clicked with the mouse, so this way out also covers the
                // pointer reaching the UI.
                rig.Click(rig.Flow.Find<Button>("Close button"));
                break;
        }

        Assert.False(rig.IsOpen);
        Assert.Equal(InputStateType.Play, rig.State);
        Assert.False(rig.Flow.Pause.isPause, "backing out of the inventory does not also pause");
        Assert.False(rig.Flow.Display.DrawnCursor);

        var before = rig.Flow.Player.playerMovement!.Transform.Position;
        rig.Flow.Host.Manual.Hold(KeyCode.W);
        rig.Flow.Host.Step(30);
        Assert.True(Vector3.Distance(before, rig.Flow.Player.playerMovement!.Transform.Position) > 0.3f, "walking resumes");
    }

    [Fact]
    public void A_click_lifts_an_item_and_a_click_on_a_cell_puts_it_there_and_the_grid_draws_it_centred()
    {
        var rig = new InventoryScreenRig();
        var bandage = rig.Give("Bandage");
        var kit = rig.Give("First Aid Kit");
        // The bandage takes one cell and the kit the next two down the same column.
        Assert.Equal([0], rig.SlotsOf(bandage));
        Assert.Equal([1, 2], rig.SlotsOf(kit));
        rig.Open();
        Assert.Equal(2, rig.View.inventoryItemUIs.Count);
        var kitIcon = rig.Icon(kit).GetComponent<RectTransform>()!.Rect;
        // The icon is sized by the item's grid space, so a two-cell item must get the double size
        // and not that of one cell.
        Assert.Equal(InventoryItemUI.IconSize(ItemGridSpace.Double), kitIcon.Size);

        rig.Click(rig.Icon(bandage));
        // The button is already up again here, so the item stays on the pointer without being
        // dragged.
        Assert.Same(bandage, rig.Selector.heldItem?.linkedItem);
        rig.Click(rig.Cell(10));
        Assert.Null(rig.Selector.heldItem);
        Assert.Equal([10], rig.SlotsOf(bandage));
        Assert.Same(bandage, rig.Grid.inventorySlots[10].containedItem);
        Assert.Null(rig.Grid.inventorySlots[0].containedItem);
        var centre = rig.Icon(bandage).GetComponent<RectTransform>()!.Rect.Center;
        // Compares centres, not corners, since icon and cell may differ in size; half a unit is
        // allowed.
        Assert.True(Vector2.Distance(centre, rig.Cell(10).GetComponent<RectTransform>()!.Rect.Center) < 0.5f);
    }

    [Fact]
    public void Dragging_moves_displaces_onto_the_pointer_places_the_displaced_item_and_discards()
    {
        var rig = new InventoryScreenRig();
        var bandage = rig.Give("Bandage");
        var kit = rig.Give("First Aid Kit");
        var chip = rig.Give("Circuit Chip");
        rig.Open();

        // one cell onto a two-cell item: the small one takes the cell, the kit comes onto the pointer
        Assert.Equal([3], rig.SlotsOf(chip));
        // The bandage comes from cell 0, and cell 1 is the kit's first, so one small item pushes
        // out the whole kit.
        rig.Drag(rig.Icon(bandage), rig.Cell(1));
        Assert.Equal([1], rig.SlotsOf(bandage));
        Assert.Same(kit, rig.Selector.heldItem?.linkedItem);
        // On the pointer the kit claims no cells, so both of its old ones are free again except
        // where the bandage now lies.
        Assert.Empty(kit.occupiedSlots);
        // Displacing an item logs exactly this text, so a change to the message must be made here
        // too.
        Assert.Contains(rig.Flow.World.Log.Entries, e => e.Message == "sss");

        // The kit is already on the pointer after the drag, so a plain click places it, from cell
        // 12 down to 13.
        rig.Click(rig.Cell(12));
        Assert.Null(rig.Selector.heldItem);
        Assert.Equal([12, 13], rig.SlotsOf(kit));

        // same size: a swap
        rig.Drag(rig.Icon(chip), rig.Icon(bandage));
        Assert.Equal([1], rig.SlotsOf(chip));
        Assert.Equal([3], rig.SlotsOf(bandage));

        // A discarded item leaves the inventory but not the world, and its icon goes with it:
        // three icons become two.
        rig.Drag(rig.Icon(chip), rig.Flow.Find<InventoryDiscardZone>("Discard zone"));
        Assert.Null(chip.GetInventory());
        Assert.DoesNotContain(chip, rig.Grid.items);
        Assert.True(chip.IsAlive, "a discarded item lies in the world");
        Assert.Equal(2, rig.View.inventoryItemUIs.Count);
    }

    [Fact]
    public void Closing_with_a_displaced_item_on_the_pointer_throws_it_into_the_world()
    {
        var rig = new InventoryScreenRig();
        var bandage = rig.Give("Bandage");
        var kit = rig.Give("First Aid Kit");
        rig.Open();
        // Cell 2 is the kit's second cell; hitting either one displaces the whole item.
        rig.Drag(rig.Icon(bandage), rig.Cell(2));
        Assert.Same(kit, rig.Selector.heldItem?.linkedItem);
        // The kit has no cell to go back to, so closing must drop it alive into the world and
        // leave the pointer empty.
        rig.Flow.Tap(KeyCode.Tab);
        Assert.Null(kit.GetInventory());
        Assert.True(kit.IsAlive);
        Assert.Null(rig.Selector.heldItem);
        Assert.Equal([2], rig.SlotsOf(bandage));
    }

    [Fact]
    public void A_weapon_dragged_onto_slot_3_is_assigned_there_and_a_non_weapon_is_refused()
    {
        var rig = new InventoryScreenRig();
        // The weapons this test needs are in the grid after the two F6 presses; the last one is
        // used.
        rig.Flow.Tap(KeyCode.F6);
        rig.Flow.Tap(KeyCode.F6);
        var weapons = rig.Flow.Player.playerWeapons!;
        var pistol = rig.Grid.items.OfType<Weapon>().Last();
        var bandage = rig.Give("Bandage");
        rig.Open();

        // Weapon slots count from zero in code, so index 2 is the slot the test's name calls 3.
        rig.Drag(rig.Icon(pistol), rig.WeaponSlot(2));
        Assert.Same(pistol, weapons.equippedWeapons[2]);
        Assert.Same(pistol, rig.WeaponSlot(2).linkedWeapon);
        // the slot shows the weapon at its own size, not stretched to the slot's
        Assert.Equal(InventoryItemUI.IconSize(pistol.itemData.itemGridSpace), rig.WeaponSlot(2).imageIcon!.RectTransform.Rect.Size);
        Assert.NotNull(rig.WeaponSlot(2).imageIcon!.Sprite);
        // Assigning only links the weapon to the slot; it stays in the inventory grid.
        Assert.Same(rig.Grid, pistol.GetInventory());

        // A copy is taken, because comparing the live array with itself would always succeed.
        var before = weapons.equippedWeapons.ToArray();
        rig.Drag(rig.Icon(bandage), rig.WeaponSlot(3));
        Assert.Equal(before, weapons.equippedWeapons);
        Assert.Equal([rig.SlotsOf(bandage)[0]], rig.SlotsOf(bandage));
        // A refused drop must also end the drag, or the bandage would stay tied to the pointer.
        Assert.Null(rig.Selector.dragItem);
    }

    [Fact]
    public void Right_click_uses_a_healing_item_and_only_logs_for_ammunition()
    {
        var rig = new InventoryScreenRig();
        var health = rig.Flow.Player.playerHealth!;
        // Health is lowered first, so that healing has room to show.
        health.healthCur = 50f;
        var kit = rig.Give("First Aid Kit");
        var round = rig.Give("Pistol Round");
        rig.Open();

        rig.Click(rig.Icon(round), button: 1);
        Assert.Contains(round, rig.Grid.items);
        // The ammunition stays in the grid, and this log line is the only trace its use leaves.
        Assert.Contains(rig.Flow.World.Log.Entries, e => e.Message == "使用药物");

        rig.Click(rig.Icon(kit), button: 1);
        Assert.True(health.healthCur > 50f);
        Assert.DoesNotContain(kit, rig.Grid.items);
        // The used kit is out of the grid at once, while its object is checked only after a
        // further frame, when its destruction has gone through.
        rig.Flow.Host.Step();
        Assert.False(kit.IsAlive);
    }

    [Fact]
    public void The_keyboard_lifts_with_enter_moves_with_arrows_places_and_uses()
    {
        var rig = new InventoryScreenRig();
        var health = rig.Flow.Player.playerHealth!;
        health.healthCur = 40f;
        var bandage = rig.Give("Bandage");
        rig.Open();

        // Opening puts the focus on cell 0, where the bandage lies, so Enter lifts it without any
        // arrow key.
        rig.Flow.Tap(KeyCode.Return);
        Assert.Same(bandage, rig.Selector.heldItem?.linkedItem);
        // Right adds 3 and down adds 1, so the focus goes from cell 0 to 3 and then to 4.
        rig.Flow.Tap(KeyCode.RightArrow);
        rig.Flow.Tap(KeyCode.DownArrow);
        Assert.Same(rig.Cell(4), UiSystem.GetOrCreate(rig.Flow.World).Selected);
        rig.Flow.Tap(KeyCode.Return);
        Assert.Null(rig.Selector.heldItem);
        Assert.Equal([4], rig.SlotsOf(bandage));
        // The descriptor follows the keyboard focus as well, and names the item just placed.
        Assert.Equal(GameText.ItemName(bandage.itemData), rig.Screen.inventoryDescriptor!.textTitle!.Value);

        // E acts on the focused cell, which is still 4, where the bandage was put down.
        rig.Flow.Tap(KeyCode.E);
        Assert.True(health.healthCur > 40f);
        Assert.DoesNotContain(bandage, rig.Grid.items);
    }

    [Fact]
    public void Enter_lifts_a_weapon_and_enter_on_a_focused_weapon_slot_assigns_it_there()
    {
        var rig = new InventoryScreenRig();
        rig.Flow.Tap(KeyCode.F6);
        rig.Flow.Tap(KeyCode.F6);
        var pistol = rig.Grid.items.OfType<Weapon>().Last();
        rig.Open();
        // Two steps down lead from cell 0 to cell 2, which the pistol occupies after the F6
        // presses.
        rig.Flow.Tap(KeyCode.DownArrow);
        rig.Flow.Tap(KeyCode.DownArrow);
        Assert.Same(rig.Cell(2), UiSystem.GetOrCreate(rig.Flow.World).Selected);
        Assert.Equal(GameText.ItemName(pistol.itemData), rig.Screen.inventoryDescriptor!.textTitle!.Value);
        rig.Flow.Tap(KeyCode.Return);
        Assert.Same(pistol, rig.Selector.heldItem?.linkedItem);

        // The focus is set directly, so this covers what Enter does on a weapon slot and not how
        // the arrows get there.
        rig.WeaponSlot(3).Select();
        rig.Flow.Tap(KeyCode.Return);
        Assert.Same(pistol, rig.Flow.Player.playerWeapons!.equippedWeapons[3]);
        Assert.Null(rig.Selector.heldItem);
        // The pistol was lifted, yet it is back in cell 2 after the assignment, since a weapon
        // slot doesn't take it out of the grid.
        Assert.Equal([2], rig.SlotsOf(pistol));
    }

    [Fact]
    public void The_drop_key_throws_the_focused_item_out()
    {
        var rig = new InventoryScreenRig();
        var chip = rig.Give("Circuit Chip");
        rig.Open();
        // The item lies in cell 0, which has the focus on opening, so the key needs no aiming.
        rig.Flow.Tap(KeyCode.R);
        Assert.Null(chip.GetInventory());
        Assert.Empty(rig.View.inventoryItemUIs);
    }

    /// <summary>
    /// Each row pairs an item with the label expected for its kind, so a changed label breaks its
    /// row.
    /// </summary>
    [Theory]
    [InlineData("First Aid Kit", "消耗品")]
    [InlineData("Pistol Round", "弹药")]
    [InlineData("Circuit Chip", "芯片")]
    [InlineData("Keycard", "门禁卡")]
    public void The_descriptor_names_the_item_under_the_pointer_with_its_kind_and_condition(string name, string kind)
    {
        var rig = new InventoryScreenRig();
        var item = rig.Give(name);
        rig.Open();
        // The pointer only hovers, with no button pressed, and that must be enough to fill the
        // panel.
        rig.Flow.Mouse.MoveTo(rig.ScreenPoint(rig.Icon(item)));
        rig.Flow.Host.Step(2);
        var d = rig.Screen.inventoryDescriptor!;
        // Names and descriptions go through GameText, as on the screen; the condition is its label
        // with the item's value joined on directly.
        Assert.Equal((GameText.ItemName(item.itemData), kind, GameText.Get(TextKeys.Condition) + item.itemData.itemCondition, GameText.ItemDescription(item.itemData)),
            (d.textTitle!.Value, d.textType!.Value, d.textCondition!.Value, d.textDescription!.Value));
        Assert.True(d.backPanel!.ActiveSelf);
    }

    [Fact]
    public void On_touch_the_screen_hides_the_controls_a_touched_healing_item_shows_use_and_close_brings_them_back()
    {
        var rig = new InventoryScreenRig(touch: true);
        var health = rig.Flow.Player.playerHealth!;
        health.healthCur = 30f;
        var kit = rig.Give("First Aid Kit");
        var controls = TouchControls.Instance!.controls!;
        // The screen is opened by the on-screen button bound to I, since the touch controls stand
        // in for the keyboard here.
        rig.Flow.Click(rig.Flow.World.FindObjectsOfType<TouchButton>().First(b => b.Key == KeyCode.I));
        Assert.True(rig.IsOpen);
        Assert.False(controls.ActiveSelf);

        var use = rig.Selector.Use!;
        // Nothing is selected yet, so the use button must stay hidden until a healing item is
        // touched.
        Assert.False(use.ActiveSelf);
        rig.Click(rig.Icon(kit));
        Assert.True(use.ActiveSelf);
        rig.Click(rig.Flow.Find<Button>("Use button"));
        Assert.True(health.healthCur > 30f);
        Assert.DoesNotContain(kit, rig.Grid.items);
        // With the kit used up there is nothing left to use, so the button hides again.
        Assert.False(use.ActiveSelf);

        rig.Flow.Host.Step(2);
        rig.Click(rig.Flow.Find<Button>("Close button"));
        Assert.False(rig.IsOpen);
        Assert.Equal(InputStateType.Play, rig.State);
        // The controls were hidden while the screen was open, and a player on touch couldn't move
        // on unless closing restored them.
        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void Frames_with_the_screen_open_and_an_item_on_the_pointer_allocate_nothing()
    {
        var rig = new InventoryScreenRig();
        var bandage = rig.Give("Bandage");
        rig.Give("First Aid Kit");
        rig.Open();
        // Lifts the bandage, so that the measured frames include the icon that travels with the
        // pointer.
        rig.Click(rig.Icon(bandage));
        Assert.NotNull(rig.Selector.heldItem);
        var a = rig.ScreenPoint(rig.Cell(6));
        var b = rig.ScreenPoint(rig.Cell(14));
        // Moves from a towards b in tenths and jumps back every ten frames: frame 13 is at 0.3 of
        // the way, and b itself is never reached.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                rig.Flow.Mouse.MoveTo(Vector2.Lerp(a, b, (i % 10) / 10f));
                rig.Flow.Host.Step();
            }
        }

        // 30 frames along the same path come first, so that one-off allocations fall outside the
        // measurement.
        Frames(30);
        // Capturing keeps log lines and would itself allocate, so it is off while the frames are
        // measured.
        rig.Flow.World.Log.Capture = false;
        // The body repeats the movement of Frames, so the measured frames do the same work as the
        // ones that warmed up.
        AllocationWindows.AssertOneClean(3, 120, i =>
        {
            rig.Flow.Mouse.MoveTo(Vector2.Lerp(a, b, (i % 10) / 10f));
            rig.Flow.Host.Step();
        });
        rig.Flow.World.Log.Capture = true;
    }
}
