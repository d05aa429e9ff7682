/*
 * Keeps the ammo readout in step with the player's weapons and inventory. Init subscribes
 * UpdateCounter to both change events and runs it once; each run reads the gun in hand, writes the
 * three texts and sets the fade state. HudWidget does the fading itself in its per-frame update.
 * Init has to be called again for a new player, since the references and subscriptions stay with
 * the old one until then.
 */
using System.Globalization;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>Rounds in the gun in hand and the matching cartridges carried; empty and gone for anything else.</summary>
public sealed class HudAmmoCounter : HudWidget
{
    public static HudAmmoCounter? Instance;

    private static readonly string[] Numbers = [.. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    private static readonly Dictionary<AmmoType, string> AmmoTags = Enum.GetValues<AmmoType>().ToDictionary(t => t, t => t.ToString());

    public Text? textAmmoCur;
    public Text? textAmmoReserve;
    public Text? textDivider;
    public Image? imagePanel;

    public PlayerWeapons? playerWeapons { get; private set; }

    private Action? update;
    private Inventory.Inventory? inventory;

    protected override void OnCreate()
    {
        // The base gathers the texts and images that the fade acts on; without it the opacity
        // would change only as a number.
        base.OnCreate();
        Instance = this;
        update = UpdateCounter;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init()
    {
        // Must come before the fields are overwritten, as they are the only record of what was
        // subscribed to.
        Unsubscribe();
        var player = Player.Player.instance;
        playerWeapons = player?.playerWeapons;
        inventory = player?.inventory;
        if (playerWeapons is not null)
        {
            playerWeapons.OnWeaponChange += update;
        }

        if (inventory is not null)
        {
            inventory.OnInventoryChange += update;
        }

        UpdateCounter();
    }

    public void UpdateCounter()
    {
        if (ActiveGun is { } gun)
        {
            // The enum member's name doubles as the item tag that the inventory counts by; a
            // missing or destroyed inventory counts as zero.
            var reserve = inventory is { IsDestroyed: false } carried ? carried.GetItemCount(AmmoTag(gun.weaponData.ammoType)) : 0;
            SetTexts(Number(gun.curAmmo), Number(reserve), "|");
            // At full opacity this still restarts the hold, so each change keeps the counter up
            // for another fadeDelay.
            fadeState = FadeState.FadeIn;
        }
        else
        {
            SetTexts(string.Empty, string.Empty, string.Empty);
            fadeState = FadeState.FadeOut;
        }
    }

    // counts change on every shot: their texts and the tag names are made once, not per shot
    private static string Number(int value) => value is >= 0 and < 1000 ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string AmmoTag(AmmoType type) => AmmoTags.TryGetValue(type, out var tag) ? tag : type.ToString();

    /// <summary>
    /// Only an open inventory with a gun in hand keeps it up; with no gun it may fade even then.
    /// </summary>
    public override bool CanFadeOut() => !(HudHealthBar.InventoryOpen && ActiveGun is not null);

    private WeaponBallistic? ActiveGun =>
        playerWeapons is { IsDestroyed: false } weapons && weapons.activeWeapon is WeaponBallistic { IsDestroyed: false } gun && gun.weaponData.weaponType == WeaponType.Gun
            ? gun
            : null;

    private void SetTexts(string current, string reserve, string divider)
    {
        if (textAmmoCur is not null)
        {
            textAmmoCur.Value = current;
        }

        if (textAmmoReserve is not null)
        {
            textAmmoReserve.Value = reserve;
        }

        if (textDivider is not null)
        {
            textDivider.Value = divider;
        }
    }

    private void Unsubscribe()
    {
        if (playerWeapons is not null)
        {
            playerWeapons.OnWeaponChange -= update;
        }

        if (inventory is not null)
        {
            inventory.OnInventoryChange -= update;
        }
    }
}
