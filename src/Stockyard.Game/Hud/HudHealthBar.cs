/*
 * Writes the player's health as text and bar fill, and wakes the widget's fade on each damage or
 * heal event. Init binds the listener to the current player and refreshes at once. HudWidget then
 * runs the hold and fade, asking CanFadeOut before it lowers the opacity.
 */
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

    public PlayerHealth? playerHealth => listener?.Health;

    private HealthListener? listener;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        listener = new HealthListener(UpdateHealth, onDamage: true, onHealth: true);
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

        UpdateHealth();
    }

    public void UpdateHealth()
    {
        // Set before the check, so the widget also wakes when there is no health to read, and
        // keeps its last text.
        fadeState = FadeState.FadeIn;
        if (playerHealth is not { IsDestroyed: false } health)
        {
            return;
        }

        // Rounded up so a sliver of health doesn't read as zero: 62.3 of 100 gives "63 | 100" and
        // a fill of 0.63.
        var shown = MathF.Ceiling(health.healthCur);
        if (textHealth is not null)
        {
            textHealth.Value = string.Concat(shown.ToString(CultureInfo.InvariantCulture), " | ", health.healthMax.ToString(CultureInfo.InvariantCulture));
        }

        if (healthBarCurrent is not null)
        {
            // A maximum of zero gives an empty bar instead of a division by zero.
            healthBarCurrent.FillAmount = health.healthMax > 0f ? Math.Clamp(shown / health.healthMax, 0f, 1f) : 0f;
        }
    }

    public override bool CanFadeOut() => !InventoryOpen;

    /// <summary>Whether the inventory screen is up (its menu is open).</summary>
    internal static bool InventoryOpen => HudManager.instance is { IsOpen: true, hudMode: HudManager.HudMode.Inventory };
}
