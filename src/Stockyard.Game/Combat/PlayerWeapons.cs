using Stockyard.Engine.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// The player's four quick weapon slots and the weapon in hand, with the arm moves of switching,
/// drawing, holstering, reloading and the hand gesture. A slot without a picked-up weapon holds the
/// fists, one shared instance made at start-up.
/// </summary>
public sealed class PlayerWeapons : Component
{
    public const int SlotCount = 4;

    /// <summary>The quick slots; the index of a weapon here is its hot-swap index.</summary>
    public readonly Weapon?[] equippedWeapons = new Weapon?[SlotCount];

    public WeaponMelee? fists { get; private set; }
    public FirstPersonAnimator? firstPersonAnimator { get; private set; }
    public PlayerInteract? playerInteract { get; private set; }

    /// <summary>The slot that is active or becoming active.</summary>
    public int curIndex { get; private set; }

    /// <summary>The weapon in hand; during a switch it changes half-way.</summary>
    public Weapon? activeWeapon { get; private set; }

    /// <summary>Set by the junk carrier while it holds something: the hand gesture is refused then.</summary>
    public bool carryingJunk;

    /// <summary>Raised when a new weapon has been put in hand.</summary>
    public event Action? OnWeaponChange;

    private RoutineHandle weaponRoutine;

    // a stopped sequence keeps its handle until the next switch or draw replaces it, so reloads and
    // the gesture stay refused while the arms are down
    private bool holdsRoutine;
    private Action? holster;
    private PlayerHealth? subscribedHealth;

    /// <summary>Whether a sequence is running or its handle is still held (after a holster).</summary>
    public bool IsBusy => holdsRoutine;

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Once per spawn: makes the fists, fills every slot with them and puts them in hand.</summary>
    public void Init()
    {
        var player = Player.Player.instance;
        playerInteract = player?.playerInteract;
        firstPersonAnimator = player?.firstPersonAnimator;
        if (fists.Exists())
        {
            return;
        }

        if (WeaponAtlas.Instance is { } atlas)
        {
            fists = atlas.InstantiateWeapon(WeaponId.Fists, Transform) as WeaponMelee;
            if (fists is null)
            {
                Log.Error("The player has no fists: the weapon atlas has no Fists template.");
            }
        }

        if (fists is not null)
        {
            fists.Transform.SetParent(Transform, keepWorld: true);
            for (var i = 0; i < SlotCount; i++)
            {
                EquipWeapon(fists, i);
            }
        }

        curIndex = 0;
        activeWeapon = equippedWeapons[0];
        Unsubscribe();
        if (player?.playerHealth is { } health)
        {
            holster ??= HolsterWeapon;
            health.OnDeath += holster;
            subscribedHealth = health;
        }
    }

    /// <summary>A picked-up weapon goes to the lowest slot holding the fists; with four real weapons slotted it stays unslotted.</summary>
    public void EquipWeaponToFirstAvailableSlot(Weapon weapon, bool setActive)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (equippedWeapons[i] is null || ReferenceEquals(equippedWeapons[i], fists))
            {
                EquipWeapon(weapon, i);
                if (setActive)
                {
                    SetActiveWeapon(i);
                }

                return;
            }
        }
    }

    /// <summary>Puts the weapon in slot <paramref name="index"/> (leaving any other slot it held); what lay there stays in the inventory.</summary>
    public void EquipWeapon(Weapon weapon, int index)
    {
        if (index is < 0 or >= SlotCount)
        {
            return;
        }

        if (!ReferenceEquals(weapon, fists))
        {
            RemoveWeapon(weapon);
        }

        equippedWeapons[index] = weapon;
        SetActiveWeapon(curIndex);
    }

    /// <summary>Takes the weapon out of every slot (fists take its place); in hand, the fists come out.</summary>
    public void RemoveWeapon(Weapon weapon)
    {
        if (ReferenceEquals(weapon, fists))
        {
            return;
        }

        for (var i = 0; i < SlotCount; i++)
        {
            if (ReferenceEquals(equippedWeapons[i], weapon))
            {
                weapon.Holster();
                weapon.MountModel(null);
                equippedWeapons[i] = fists;
                Log.Info("ssssssssssssssss");
            }
        }

        if (ReferenceEquals(activeWeapon, weapon))
        {
            activeWeapon = null;
            SetActiveWeapon(curIndex);
        }
    }

    /// <summary>Switches to slot <paramref name="index"/>; asking for the slot in hand while idle does nothing.</summary>
    public void SetActiveWeapon(int index)
    {
        if (index is < 0 or >= SlotCount)
        {
            return;
        }

        if (activeWeapon is null)
        {
            activeWeapon = equippedWeapons[index];
        }
        else if (index == curIndex && ReferenceEquals(equippedWeapons[index], activeWeapon) && !holdsRoutine)
        {
            return;
        }

        Begin(SwitchRoutine(index));
    }

    /// <summary>Toggles between the first two slots.</summary>
    public void SwapWeapons()
    {
        curIndex = curIndex == 0 ? 1 : 0;
        SetActiveWeapon(curIndex);
    }

    /// <summary>Lowers the arms and hides the weapon in hand (death, junk, the ending).</summary>
    public void HolsterWeapon()
    {
        StopSequence();
        PlayArms(AnimationType.Holster, 0.5f);
        activeWeapon?.Holster();
    }

    /// <summary>Raises the arms with the weapon in hand again.</summary>
    public void DrawWeapon() => Begin(DrawRoutine());

    /// <summary>Kept for callers written against the first slot placeholder.</summary>
    public void HolsterActiveWeapon() => HolsterWeapon();

    public bool IsWeaponActive(Weapon weapon) => ReferenceEquals(activeWeapon, weapon);

    /// <summary>The first slot holding the weapon.</summary>
    public bool IsHotSwapAssigned(Weapon weapon, out int index)
    {
        index = Array.IndexOf(equippedWeapons, weapon);
        return index >= 0;
    }

    /// <summary>Reloads a gun in hand whose magazine is not full; refused while a sequence runs.</summary>
    public void ReloadActiveWeapon()
    {
        if (holdsRoutine || activeWeapon is not WeaponBallistic { CanReload: true } gun)
        {
            return;
        }

        Begin(ReloadRoutine(gun));
    }

    /// <summary>The hand gesture: empty arms for a moment, then the weapon again.</summary>
    public void WTFHand()
    {
        if (holdsRoutine || carryingJunk)
        {
            return;
        }

        Begin(GestureRoutine());
    }

    private void Begin(IEnumerator<Wait> sequence)
    {
        StopSequence();
        holdsRoutine = true;
        weaponRoutine = StartRoutine(sequence);
    }

    private void StopSequence()
    {
        if (weaponRoutine.IsRunning)
        {
            StopRoutine(weaponRoutine);
        }
    }

    private void End()
    {
        weaponRoutine = default;
        holdsRoutine = false;
    }

    private IEnumerator<Wait> SwitchRoutine(int index)
    {
        PlayArms(AnimationType.Holster, 0.2f);
        yield return Wait.Seconds(0.2f);
        if (activeWeapon is not null)
        {
            activeWeapon.Holster();
            activeWeapon.MountModel(null);
        }

        activeWeapon = equippedWeapons[index];
        curIndex = index;
        ShowActive();
        OnWeaponChange?.Invoke();
        Pose(activeWeapon);
        PlayArms(AnimationType.Draw, 0.8f);
        yield return Wait.Seconds(0.4f);
        End();
    }

    private IEnumerator<Wait> DrawRoutine()
    {
        PlayArms(AnimationType.Draw, 0.8f);
        yield return Wait.Seconds(0.1f);
        ShowActive();
        Pose(activeWeapon);
        End();
    }

    private IEnumerator<Wait> ReloadRoutine(WeaponBallistic gun)
    {
        PlayArms(AnimationType.Holster, 0.6f);
        yield return Wait.Seconds(0.6f);
        gun.Reload();
        PlayArms(AnimationType.Draw, 1.2f);
        yield return Wait.Seconds(0.4f);
        End();
    }

    private IEnumerator<Wait> GestureRoutine()
    {
        PlayArms(AnimationType.Holster, 0.2f);
        yield return Wait.Seconds(0.2f);
        activeWeapon?.Holster();
        // the gesture borrows the sawn-off's pose: open hands
        Player.Player.instance?.playerArmsAnimator?.SetPose(nameof(WeaponId.SawedOff));
        PlayArms(AnimationType.Draw, 0.8f);
        yield return Wait.Seconds(1.4f);
        PlayArms(AnimationType.Holster, 0.2f);
        yield return Wait.Seconds(0.2f);
        ShowActive();
        OnWeaponChange?.Invoke();
        Pose(activeWeapon);
        PlayArms(AnimationType.Draw, 0.8f);
        yield return Wait.Seconds(0.2f);
        End();
    }

    private void ShowActive()
    {
        if (activeWeapon is null)
        {
            return;
        }

        activeWeapon.MountModel(Player.Player.instance?.playerArmsAnimator?.weaponMount);
        activeWeapon.Draw();
    }

    private static void Pose(Weapon? weapon) => Player.Player.instance?.playerArmsAnimator?.SetHeldWeapon(weapon);

    private void PlayArms(AnimationType type, float duration) =>
        firstPersonAnimator?.PlayAnimation(AnimationTarget.Arms, type, duration, 0f, 0f);

    private void Unsubscribe()
    {
        if (subscribedHealth is not null && holster is not null)
        {
            subscribedHealth.OnDeath -= holster;
        }

        subscribedHealth = null;
    }
}
