using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Content.Templates;

/// <summary>The persistent gameplay objects: the run's managers, kept across level loads.</summary>
public static class GameplayTemplate
{
    public static Template Template { get; } = new("Gameplay", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<Options>(o => o.altMoveIsRun = true);
        root.AddComponent<InputManager>();
        root.AddComponent<CheckpointManager>();
        root.AddComponent<PlayerManager>(p => p.playerPrefab = PlayerTemplate.Template);
        root.AddComponent<HudManager>();
        root.AddComponent<InventoryHUD>();
        root.AddComponent<HudHealthBar>();
        root.AddComponent<HudAmmoCounter>();
        root.AddComponent<PainOverlay>();
        root.AddComponent<DeathOverlay>();
        root.AddComponent<CameraOverlay>();
        root.AddComponent<PauseManager>();
        root.AddComponent<FadeManager>();
        root.AddComponent<ItemAtlas>();
        root.AddComponent<InventoryOperator>();
        root.World.CreateObject("Weapon atlas", root.Transform).AddComponent<WeaponAtlas>();

        // the on-screen control set is the first child of the touch controls' object
        var touch = root.World.CreateObject("Touch controls", root.Transform);
        root.World.CreateObject("Controls", touch.Transform);
        touch.AddComponent<TouchControls>();
    }
}
