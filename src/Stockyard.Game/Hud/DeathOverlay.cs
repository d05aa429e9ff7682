using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Hud;

/// <summary>The death panel (its first child): shown when the player dies, with retry and home.</summary>
public sealed class DeathOverlay : HudWidget
{
    public static DeathOverlay? Instance;

    public SceneObject? DeathPlane { get; private set; }

    private HealthListener? listener;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        listener = new HealthListener(OnDeath, onDeath: true);
        DeathPlane = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
    }

    protected override void OnDestroy()
    {
        listener?.Release();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init()
    {
        listener?.Bind(Player.Player.instance?.playerHealth);

        // a level reloaded from a menu or a debug key starts without the panel
        DeathPlane?.SetActive(false);
    }

    public void OnDeath()
    {
        Log.Info("死亡");
        DeathPlane?.SetActive(true);
        TouchControls.Instance?.HideControls();
    }

    /// <summary>The retry button: the level again, from its checkpoint.</summary>
    public void ResetGame()
    {
        if (!PlayerAlive)
        {
            World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex);
        }

        DeathPlane?.SetActive(false);
        TouchControls.Instance?.ShowControls(true);
    }

    /// <summary>The home button: back to the main menu.</summary>
    public void ResetHome()
    {
        if (!PlayerAlive)
        {
            World.Scenes.LoadScene(SceneIndices.MainMenu);
        }

        DeathPlane?.SetActive(false);
    }

    public override bool CanFadeOut() => false;

    public override bool IsShown => DeathPlane is { ActiveInHierarchy: true };

    private static bool PlayerAlive => Player.Player.instance?.playerHealth is { isAlive: true };
}
