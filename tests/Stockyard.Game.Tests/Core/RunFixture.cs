/*
 * Supplies the run-flow tests with a headless game whose scenes are built in code. Create hands
 * the levels to a host; each level places a GameManager that is given the Persistent template, and
 * that template's PlayerManager is in turn given PlayerTemplate. Load changes scene and steps
 * once. The accessors read the managers' static instances, so they are of use only after a
 * gameplay level has been loaded.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Core;

/// <summary>A tiny build: a menu, three levels and the final one, with the run's managers and a bare player.</summary>
internal static class RunFixture
{
    public static readonly Template Persistent = new("Gameplay", root =>
    {
        root.AddComponent<CheckpointManager>();
        // PlayerTemplate is initialised after this field, so it must be read when the template is
        // built, not while the static fields are being set up.
        root.AddComponent<PlayerManager>(p => p.playerPrefab = PlayerTemplate);
        root.AddComponent<HudManager>();
        root.AddComponent<InventoryHUD>();
        root.AddComponent<HudHealthBar>();
        root.AddComponent<HudAmmoCounter>();
        root.AddComponent<PainOverlay>();
        root.AddComponent<DeathOverlay>();
        root.AddComponent<PauseManager>();
        root.AddComponent<FadeManager>();
        root.AddComponent<ItemAtlas>();
        root.AddComponent<InventoryOperator>();
    });

    public static readonly Template PlayerTemplate = new("Player", root =>
    {
        root.Tag = Tags.Player;
        root.Layer = Layers.Player;
        root.World.CreateObject("Inventory", root.Transform).AddComponent<Inventory.Inventory>();
        // Both components must exist before GamePlayer is added, because its initialiser takes the
        // references.
        var health = root.AddComponent<PlayerHealth>();
        var weapons = root.AddComponent<PlayerWeapons>();
        root.AddComponent<GamePlayer>(p => (p.playerHealth, p.playerWeapons) = (health, weapons));
    });

    /// <summary>
    /// Only index 4 has checkpoints, so the checkpoint tests start there.
    /// </summary>
    public static HeadlessHost Create() => new([
        new Level(1, "menu"),
        new Level(3, "first"),
        new Level(4, "second", checkpoints: [1, 2, 3]),
        new Level(8, "last"),
    ]);

    public static CheckpointManager Checkpoints => CheckpointManager.Instance!;

    public static PlayerManager Players => PlayerManager.instance!;

    public static void Load(this HeadlessHost host, int index)
    {
        host.World.Scenes.LoadScene(index);
        // LoadScene is a request; the step lets it take effect before the caller looks at the new
        // scene.
        host.Step();
    }

    /// <summary>
    /// Single throws when the index is missing or duplicated, so a wrong scene fails here.
    /// </summary>
    public static Checkpoint CheckpointNumber(this HeadlessHost host, int index) =>
        host.World.FindObjectsOfType<Checkpoint>().Single(c => c.checkpointIndex == index);

    private sealed class Level(int index, string name, int[]? checkpoints = null) : SceneDefinition
    {
        public override int BuildIndex => index;

        public override string Name => name;

        public override void Build(SceneBuilder scene)
        {
            scene.Create("Game").AddComponent<GameManager>(g => g.gameObjectsPrefab = Persistent);
            // Menu scenes stop here and get neither a spawn point nor checkpoints.
            if (index <= 2)
            {
                return;
            }

            scene.Create("Spawn", new Vector3(0f, 1f, 0f)).Tag = Tags.PlayerSpawn;
            foreach (var i in checkpoints ?? [])
            {
                // Spawn points lie 10 units apart on x, so checkpoint 3 puts the player at (30, 0,
                // 0).
                var point = scene.Create($"Checkpoint {i} spawn", new Vector3(10f * i, 0f, 0f));
                scene.Create($"Checkpoint {i}").AddComponent<Checkpoint>(c => (c.checkpointIndex, c.spawnPoint) = (i, point.Transform));
            }
        }
    }
}
