using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>
/// The inventory mode of the menu: the player's grid, the weapon slots, the descriptor and the
/// selector. It opens with its root object, so whoever shows the menu layer shows it.
/// </summary>
public sealed class InventoryManager : Hud.Hud
{
    public static InventoryManager? Instance;

    /// <summary>Active while the screen is open; its own object unless set.</summary>
    public SceneObject? rootObject;
    public InventoryHUD? playerHUD;
    public InventoryHUD? targetHUD;
    public InventoryDescriptor? inventoryDescriptor;
    public InventoryUISelector? inventoryUISelector;
    public WeaponSlotUIManager? weaponSlots;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnStart()
    {
        inventoryDescriptor ??= GetComponentInChildren<InventoryDescriptor>(true);
        inventoryUISelector ??= GetComponent<InventoryUISelector>();
        if (playerHUD is not null && !ReferenceEquals(playerHUD.linkedInventory, Player.Player.instance?.inventory))
        {
            playerHUD.Init(Player.Player.instance?.inventory);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        inventoryUISelector?.OnClose();
        inventoryDescriptor?.ClearDescription();
        playerHUD?.Close();
    }

    public override void Open()
    {
        var root = rootObject ?? SceneObject;
        if (root.ActiveSelf)
        {
            Refresh();
        }

        root.SetActive(true);
    }

    public override void Close() => (rootObject ?? SceneObject).SetActive(false);

    public void OpenTargetInventory(Inventory inventory)
    {
        targetHUD?.Init(inventory);
        targetHUD?.Open();
    }

    public bool IsHudOpen() => (rootObject ?? SceneObject).ActiveInHierarchy;

    private void Refresh()
    {
        var player = Player.Player.instance;
        if (playerHUD is not null && player?.inventory is { } inventory && !ReferenceEquals(playerHUD.linkedInventory, inventory))
        {
            playerHUD.Init(inventory);
        }

        playerHUD?.Open();
        inventoryDescriptor?.ClearDescription();
        weaponSlots?.Refresh(player?.playerWeapons);

        // health and rounds stay in sight over the screen
        Hud.HudHealthBar.Instance?.UpdateHealth();
        Hud.HudAmmoCounter.Instance?.UpdateCounter();
    }
}
