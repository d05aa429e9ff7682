/*
 * Draws one inventory item and lets it leave its slot in two ways, both through the selector. A
 * drag registers the icon as the selector's dragItem, follows the pointer in OnDrag and ends
 * through OnDragRelease. A held item, marked by SetHeld, is moved from OnUpdate until
 * ResetPosition clears the flag. Either way the icon stops taking raycasts and is parented to the
 * selector as it starts to move. Init must run first, since it supplies the item and the root to
 * return to.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>One drawn item: dragged with the left button, clicked to lift it onto the pointer.</summary>
public sealed class InventoryItemUI : InventoryUI, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Canvas units per grid unit of the layout the icons are sized for (a 32-unit cell).</summary>
    public const float CellSize = 112f;
    /// <summary>
    /// The step from one cell to the next, which leaves a gap of 120 - 112 = 8. A Double icon is
    /// 112 + 120 = 232 tall, so it covers the gap between its two cells.
    /// </summary>
    public const float CellPitch = 120f;

    public Item? linkedItem { get; private set; }
    public bool isHeld { get; private set; }
    public InventoryHUD? inventoryHUD { get; private set; }
    public Image? imageIcon;
    public Text? tileLabel;
    public Transform? rootTransform { get; private set; }
    public Vector2 originalPosition { get; private set; }

    protected override void OnCreate()
    {
        UIType = InventoryUIType.Item;
        Navigable = false;
    }

    /// <summary>
    /// Place the icon on its slot before this call: its position at that moment becomes the one
    /// ResetPosition goes back to.
    /// </summary>
    public void Init(Item item, InventoryHUD view, Transform root)
    {
        (linkedItem, inventoryHUD, rootTransform) = (item, view, root);
        imageIcon ??= GetComponent<Image>();
        var rect = GetComponent<RectTransform>()!;
        rect.SizeDelta = IconSize(item.itemData.itemGridSpace);
        originalPosition = rect.CanvasPosition;
        if (imageIcon is not null)
        {
            ApplyIcon(imageIcon, tileLabel, item.itemData);
        }
    }

    /// <summary>The icon, or the fallback tile in the item's colour with its short name.</summary>
    public static void ApplyIcon(Image image, Text? label, ItemData data)
    {
        var sprite = ItemIcons.For(data);
        image.Sprite = sprite;
        image.Color = sprite is null ? ItemIcons.TileColour(data) : Engine.Rendering.Color.White;
        if (label is not null)
        {
            label.Value = sprite is null ? ItemIcons.ShortName(data) : string.Empty;
        }
    }

    /// <summary>The size of an icon on its slots: one, two or three cells tall.</summary>
    public static Vector2 IconSize(ItemGridSpace space) => space switch
    {
        ItemGridSpace.Double => new Vector2(CellSize, CellSize + CellPitch),
        ItemGridSpace.Triple => new Vector2(CellSize, CellSize + (2f * CellPitch)),
        ItemGridSpace.Quad => new Vector2(CellSize + (2f * CellPitch), CellSize + (2f * CellPitch)),
        _ => new Vector2(CellSize, CellSize),
    };

    protected override void OnUpdate()
    {
        if (isHeld)
        {
            Selector?.FollowCursor(this);
        }
    }

    public void MoveTo(Vector2 canvasPoint) => GetComponent<RectTransform>()!.CanvasPosition = canvasPoint;

    public void OnBeginDrag(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || Selector is not { } selector || selector.heldItem is not null)
        {
            return;
        }

        // Read before the icon is reparented and moved, or the slot's position would be lost.
        originalPosition = GetComponent<RectTransform>()!.CanvasPosition;
        SetRaycastable(false);
        selector.SetDragItem(this);
        RaiseAbove();
        MoveToPointer(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && ReferenceEquals(Selector?.dragItem, this))
        {
            MoveToPointer(data);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        // A drag that OnBeginDrag refused was not handed to the selector, so its end must not
        // cause a release.
        if (!ReferenceEquals(Selector?.dragItem, this))
        {
            return;
        }

        Selector!.OnDragRelease();
        // Tested after the release, because a destroyed icon has no parent to restore and a held
        // one must stay above the grid.
        if (IsAlive && !isHeld && rootTransform is not null)
        {
            GetComponent<RectTransform>()!.SetParent(rootTransform);
        }
    }

    /// <summary>A left click without a drag lifts the item onto the pointer.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            Selector?.Lift(this);
        }
    }

    public void SetHeld()
    {
        isHeld = true;
        SetRaycastable(false);
        RaiseAbove();
        Selector?.FollowCursor(this);
    }

    /// <summary>
    /// Undoes SetHeld: the icon returns under its root, to its remembered position, and takes
    /// raycasts again.
    /// </summary>
    public void ResetPosition()
    {
        isHeld = false;
        if (rootTransform is not null)
        {
            GetComponent<RectTransform>()!.SetParent(rootTransform);
        }

        MoveTo(originalPosition);
        SetRaycastable(true);
    }

    /// <summary>
    /// An icon that took raycasts while on the pointer would cover the slots beneath it.
    /// </summary>
    public void SetRaycastable(bool flag)
    {
        if (imageIcon is not null)
        {
            imageIcon.RaycastTarget = flag;
        }
    }

    public void DiscardItem()
    {
        // Leaves the view's list first, so the list keeps no destroyed icon.
        inventoryHUD?.RemoveItemUI(this);
        World.Destroy(SceneObject);
    }

    public override Item? DescribedItem => linkedItem;

    public override void OnUIEnter()
    {
        base.OnUIEnter();
        Selector?.Describe(linkedItem);
    }

    public override void OnUIExit()
    {
        base.OnUIExit();
        Selector?.Describe(null);
    }

    private void MoveToPointer(PointerEventData data)
    {
        if (GetComponent<RectTransform>()?.Canvas is { } canvas)
        {
            MoveTo(data.CanvasPosition(canvas));
        }
    }

    // drawn above the grid while it moves
    private void RaiseAbove()
    {
        if (Selector is { } selector)
        {
            GetComponent<RectTransform>()!.SetParent(selector.Transform);
        }
    }
}
