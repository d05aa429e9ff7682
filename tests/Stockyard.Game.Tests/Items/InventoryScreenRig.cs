/*
 * Drives the inventory screen as a player would, on top of a FlowRig that runs the level, the
 * mouse and the keys. Tests hand items over with Give, call Open, and then act through Click and
 * Drag, which turn UI elements into screen points and send mouse input frame by frame. The
 * properties look up the current player and managers on each read, so nothing here goes stale.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Items;

/// <summary>The first level with the real player, items handed to them, and the inventory screen under a mouse.</summary>
internal sealed class InventoryScreenRig
{
    public InventoryScreenRig(bool touch = false)
    {
        Flow = new FlowRig(SceneCatalog.MovementTestIndex, touch);
        // The player and the managers are read without null checks below, so the level gets two
        // frames to run first.
        Flow.Host.Step(2);
    }

    public FlowRig Flow { get; }

    public Inventory.Inventory Grid => Flow.Player.inventory!;

    public InventoryManager Screen => InventoryManager.Instance!;

    public InventoryUISelector Selector => Screen.inventoryUISelector!;

    public InventoryHUD View => Screen.playerHUD!;

    public bool IsOpen => Screen.IsHudOpen();

    public InputStateType State => Flow.Player.playerInput!.currentInputState!.inputStateType;

    /// <summary>Makes an item from its record and has the player pick it up.</summary>
    public Item Give(string name)
    {
        var obj = Flow.World.Instantiate(ItemLibrary.Find(name)!, Flow.Player.Transform.Position + new Vector3(0f, 1f, 1f), Quaternion.Identity);
        var item = obj.GetComponent<Item>()!;
        Assert.True(item.PickupItem(Flow.Player));
        // One frame passes after the pick-up, so a test starts from a world that has run with the
        // item stored.
        Flow.Host.Step();
        return item;
    }

    /// <summary>
    /// Tab also closes the screen, so a call while it is open would shut it and fail the assertion.
    /// </summary>
    public void Open()
    {
        Flow.Tap(KeyCode.Tab);
        Assert.True(IsOpen);
    }

    /// <summary>
    /// Looks the icon up anew at each call, and needs the screen to be showing the item.
    /// </summary>
    public InventoryItemUI Icon(Item item) => View.GetItemUIFromItem(item)!;

    public InventorySlotUI Cell(int index) => View.inventorySlotUIs[index];

    public WeaponSlotUI WeaponSlot(int index) => WeaponSlotUIManager.Instance!.weaponUiSlots[index];

    public int[] SlotsOf(Item item) => [.. item.occupiedSlots.Select(s => s.slotIndex)];

    /// <summary>
    /// Takes the centre of the element's rectangle and has its canvas convert it to screen units.
    /// The element must have a RectTransform that belongs to a canvas.
    /// </summary>
    public Vector2 ScreenPoint(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        return rect.Canvas!.CanvasToScreenPoint(rect.Rect.Center);
    }

    public void Click(Component element, int button = 0)
    {
        // Move, press and release each get a frame of their own, so the UI sees them as separate
        // events. Button 0 is the main one, 1 the right one.
        Flow.Mouse.MoveTo(ScreenPoint(element));
        Flow.Host.Step();
        Flow.Mouse.Button(true, button);
        Flow.Host.Step();
        Flow.Mouse.Button(false, button);
        Flow.Host.Step();
    }

    /// <summary>Presses on one element, moves in steps to another and lets go there.</summary>
    public void Drag(Component from, Component to)
    {
        // Both points are fixed before the press, so the drag doesn't follow a target that moves
        // on the way.
        var a = ScreenPoint(from);
        var b = ScreenPoint(to);
        Flow.Mouse.MoveTo(a);
        Flow.Host.Step();
        Flow.Mouse.Button(true);
        Flow.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            // The steps run from 1/6 of the way to 6/6, so the last move lands exactly on the
            // target before the button is let go.
            Flow.Mouse.MoveTo(Vector2.Lerp(a, b, i / 6f));
            Flow.Host.Step();
        }

        Flow.Mouse.Button(false);
        Flow.Host.Step(2);
    }
}
