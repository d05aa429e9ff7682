using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Core;

/// <summary>
/// The spine of a run: on every gameplay scene load it makes sure the persistent gameplay objects exist
/// and runs the level's start-up sequence; on the logo, menu and pre-game scenes it drops them.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public Template? gameObjectsPrefab;
    public SceneObject? gameObjects { get; private set; }
    public static bool IsGameplayScene(int buildIndex) => SceneIndices.IsGameplay(buildIndex);

    protected override void OnCreate()
    {
        // one per process: scenes 0 and 1 load again during play and must not add a second
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this) && ReferenceEquals(Instance.World, World))
        {
            World.Destroy(SceneObject);
            return;
        }

        Instance = this;
        World.KeepAcrossLoads(SceneObject);
        World.Scenes.SceneLoaded += LoadLevel;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        World.Scenes.SceneLoaded -= LoadLevel;
        Instance = null;
    }

    public void LoadLevel(SceneInfo scene, LoadSceneMode mode)
    {
        if (!IsGameplayScene(scene.BuildIndex))
        {
            if (gameObjects.Exists())
            {
                World.Destroy(gameObjects);
            }

            gameObjects = null;

            // menus are for pointing
            World.GetSystem<Display>()?.ReleaseCursor();
            return;
        }

        if (!gameObjects.Exists())
        {
            if (gameObjectsPrefab is null)
            {
                Log.Error("The game manager has no template for the persistent gameplay objects.");
                return;
            }

            gameObjects = World.Instantiate(gameObjectsPrefab, Transform.Position, Quaternion.Identity);
            gameObjects.Transform.SetParent(Transform, keepWorld: true);
        }

        // a tint left on by a death under water must not follow into the reloaded level
        CameraOverlay.instance?.DisableOverlay();
        CheckpointManager.Instance?.Init();
        PlayerManager.instance?.SpawnPlayer();
        HudManager.instance?.InitHud();
        InventoryHUD.Instance?.Init(Player.Player.instance?.inventory);
        HudHealthBar.Instance?.Init();
        HudAmmoCounter.Instance?.Init();
        PainOverlay.Instance?.Init();
        DeathOverlay.Instance?.Init();
        DamageOverlay.Instance?.Init();
        PauseManager.Instance?.Init();
        if (FadeManager.Instance is { } fade)
        {
            fade.fadeState = FadeState.FadeOut;
            fade.alphaCur = 1f;
        }
    }
}
