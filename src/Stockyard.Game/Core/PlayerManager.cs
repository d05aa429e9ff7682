/*
 * Places the player in a level and moves health, items and the active weapon between the live
 * player and a SaveData record kept in memory. SpawnPlayer creates the player if none is tagged in
 * the world, initialises its weapons and then calls LoadPlayerData, which either starts a new run
 * or applies the record and rebuilds the items through RestoreItems. SavePlayerData goes the other
 * way and has to run while the old player still exists. LoadWeapons is separate: it equips from
 * playerData and does not touch the record.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Core;

/// <summary>Spawns the player and carries the run's record between levels.</summary>
public sealed class PlayerManager : Component
{
    public static PlayerManager? instance;

    public PlayerData playerData = new();
    public Template? playerPrefab;
    /// <summary>
    /// Null until the first level is loaded or SavePlayerData runs. On a later level with no
    /// record, the player keeps the health it spawned with.
    /// </summary>
    public SaveData? saveData;

    protected override void OnCreate() => instance = this;

    /// <summary>Spawns the player at the current checkpoint or the level's spawn point, unless one already exists.</summary>
    public void SpawnPlayer()
    {
        if (World.FindWithTag(Tags.Player) is null)
        {
            var spawn = World.FindWithTag(Tags.PlayerSpawn)?.Transform;
            var checkpoint = CheckpointManager.Instance?.LiveCheckpoint;
            // A live checkpoint with an existing spawn point wins over the level's tagged spawn,
            // so a level without that tag can still spawn the player.
            if (checkpoint?.spawnPoint.Exists() == true)
            {
                spawn = checkpoint.spawnPoint;
            }

            if (spawn is null || playerPrefab is null)
            {
                Log.Error(playerPrefab is null
                    ? "Cannot spawn the player: the player manager has no player template."
                    : "Cannot spawn the player: the level has no object tagged PlayerSpawn and no current checkpoint.");
                return;
            }

            // The root is created unrotated; the spawn's facing goes onto the movement and look
            // transforms below instead.
            World.Instantiate(playerPrefab, spawn.Position, Quaternion.Identity);
            if (Player.Player.instance is { } spawned)
            {
                if (spawned.playerMovement is { } movement)
                {
                    movement.Transform.Rotation = spawn.Rotation;
                }

                if (spawned.playerLook is { } look)
                {
                    look.Transform.Rotation = spawn.Rotation;
                }
            }
        }

        // Runs for a player that was already there too. Init comes before the load, which equips
        // weapons and picks the active one on the same component.
        Player.Player.instance?.playerWeapons?.Init();
        LoadPlayerData();
    }

    /// <summary>Applies the carried record to the player, or starts a new run on the first level.</summary>
    public void LoadPlayerData()
    {
        var player = Player.Player.instance;
        var health = player?.playerHealth;
        if (player is null || health is null)
        {
            return;
        }

        // Entering the first level resets the run's values in an existing record rather than
        // replacing the object, and restores no items.
        if (World.Scenes.ActiveScene.BuildIndex == SceneIndices.FirstLevel)
        {
            health.healthCur = 100f;
            saveData ??= new SaveData();
            saveData.curHealth = 100f;
            saveData.gremSecretFound = false;
            saveData.dlSecretFound = false;
            saveData.humansSaved = 0;
            saveData.startTime = Time.Time;
            saveData.deaths = 0;
        }
        else if (saveData is not null)
        {
            health.healthCur = saveData.curHealth;
            // Items come back before the active weapon is chosen, because RestoreItems fills the
            // slots that curWeaponIndex selects from.
            RestoreItems(player, saveData);
            player.playerWeapons?.SetActiveWeapon(saveData.curWeaponIndex);
        }

        // Checked after both branches, so a carried health of exactly 0 becomes 100 while 0.5
        // stays as it is.
        if (health.healthCur == 0f)
        {
            Log.Info("Player health forced to 100");
            health.healthCur = 100f;
        }
    }

    /// <summary>Writes the live player into the carried record.</summary>
    public void SavePlayerData()
    {
        var player = Player.Player.instance;
        // The record is created even when there is no player to read, so saveData is not null
        // after this call.
        saveData ??= new SaveData();
        if (player is null)
        {
            return;
        }

        // With no health component the earlier recorded value stands; with no weapons component
        // the index falls back to 0.
        saveData.curHealth = player.playerHealth?.healthCur ?? saveData.curHealth;
        saveData.curWeaponIndex = player.playerWeapons?.curIndex ?? 0;
        player.inventory?.SaveInventoryData(saveData);
    }

    /// <summary>Equips the editor-set weapons slot by slot; fists leave their slot empty.</summary>
    public void LoadWeapons()
    {
        var player = Player.Player.instance;
        var holder = player?.playerWeapons?.Transform;
        if (player?.playerWeapons is null || holder is null || WeaponAtlas.Instance is null)
        {
            return;
        }

        for (var i = 0; i < playerData.weaponsEquipped.Length; i++)
        {
            // Skipping keeps the index, so a weapon listed second goes to slot 1 even when fists
            // come first.
            if (playerData.weaponsEquipped[i] == WeaponId.Fists)
            {
                continue;
            }

            var weapon = WeaponAtlas.Instance.InstantiateWeapon(playerData.weaponsEquipped[i], holder);
            if (weapon is not null)
            {
                player.playerWeapons.EquipWeapon(weapon, i);
            }
        }
    }

    private void RestoreItems(Player.Player player, SaveData save)
    {
        if (player.inventory is null || ItemAtlas.Instance is null || InventoryOperator.Instance is null)
        {
            return;
        }

        foreach (var entry in save.itemData)
        {
            var obj = ItemAtlas.Instance.InstantiateItemFromName(entry.itemName, player.inventory.Transform);
            var item = obj?.GetComponent<Item>();
            // Covers both an unknown name and an object without an Item component; the latter is
            // destroyed so it does not stay in the world, and the remaining entries still load.
            if (item is null)
            {
                Log.Error($"The saved item {entry.itemName} could not be rebuilt: no item has that name.");
                if (obj is not null)
                {
                    World.Destroy(obj);
                }

                continue;
            }

            item.InitItem();
            item.character = player;
            if (!InventoryOperator.Instance.LoadItem(item, entry.inventorySlots))
            {
                // left in the world it would lie at the player's feet as a stray copy
                World.Destroy(obj);
                continue;
            }

            if (item is not Weapon weapon)
            {
                continue;
            }

            // Ammunition is set before the weapon is equipped; a weapon without this component
            // ignores the saved count.
            if (obj!.GetComponent<WeaponBallistic>() is { } ballistic)
            {
                ballistic.curAmmo = entry.curAmmo;
            }

            // Slot 0 is valid, so a negative index marks a weapon that stays in the inventory
            // without being equipped.
            if (entry.hotSwapIndex >= 0)
            {
                player.playerWeapons?.EquipWeapon(weapon, entry.hotSwapIndex);
            }
        }
    }
}
