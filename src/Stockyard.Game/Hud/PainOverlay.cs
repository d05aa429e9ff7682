/*
 * Shows hits on the player: the HealthListener made in OnCreate calls OnPain, which starts the
 * inherited fade. Init must come after OnCreate, since without a listener nothing is bound.
 */
using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>A red tint over the view that rises on every hit and ebbs slowly.</summary>
public sealed class PainOverlay : HudWidget
{
    public static PainOverlay? Instance;

    private HealthListener? listener;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        listener = new HealthListener(OnPain, onDamage: true);
    }

    protected override void OnDestroy()
    {
        listener?.Release();
        // An overlay created later may already hold Instance, and this one must not clear it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init()
    {
        listener?.Bind(Player.Player.instance?.playerHealth);

        fadeDelay = 0.25f;
        alphaMax = 0.6f;
        alphaCur = 0f;
        fadeInSpeed = 2f;
        fadeOutSpeed = 0.5f;
        fadeState = FadeState.IdleOut;
        SetAlphas();
    }

    public void OnPain() => fadeState = FadeState.FadeIn;
}
