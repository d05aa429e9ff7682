using System.Globalization;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>The player's health: shows on every hit and heal, holds, then fades (never while the inventory is open).</summary>
public sealed class HudHealthBar : HudWidget
{
    public static HudHealthBar? Instance;

    public Image? healthBarBg;
    public Image? healthBarCurrent;
    public Image? healthBarLoss;
    public Text? textHealth;

    public PlayerHealth? playerHealth { get; private set; }

    private Action? update;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        update = UpdateHealth;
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
        Unsubscribe();
        playerHealth = Player.Player.instance?.playerHealth;
        if (playerHealth is not null)
        {
            playerHealth.OnDamageIn += update;
            playerHealth.OnHealthIn += update;
        }

        UpdateHealth();
    }

    public void UpdateHealth()
    {
        fadeState = FadeState.FadeIn;
        if (playerHealth is not { IsDestroyed: false } health)
        {
            return;
        }

        var shown = MathF.Ceiling(health.healthCur);
        if (textHealth is not null)
        {
            textHealth.Value = string.Concat(shown.ToString(CultureInfo.InvariantCulture), " | ", health.healthMax.ToString(CultureInfo.InvariantCulture));
        }

        if (healthBarCurrent is not null)
        {
            healthBarCurrent.FillAmount = health.healthMax > 0f ? Math.Clamp(shown / health.healthMax, 0f, 1f) : 0f;
        }
    }

    public override bool CanFadeOut() => !InventoryOpen;

    /// <summary>Whether the inventory screen is up (its menu is open).</summary>
    internal static bool InventoryOpen => HudManager.instance is { IsOpen: true, hudMode: HudManager.HudMode.Inventory };

    private void Unsubscribe()
    {
        if (playerHealth is not null)
        {
            playerHealth.OnDamageIn -= update;
            playerHealth.OnHealthIn -= update;
        }
    }
}
