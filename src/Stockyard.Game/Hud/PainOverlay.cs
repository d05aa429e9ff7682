using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>A red tint over the view that rises on every hit and ebbs slowly.</summary>
public sealed class PainOverlay : HudWidget
{
    public static PainOverlay? Instance;

    private Action? pain;
    private PlayerHealth? playerHealth;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        pain = OnPain;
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
            playerHealth.OnDamageIn += pain;
        }

        fadeDelay = 0.25f;
        alphaMax = 0.6f;
        alphaCur = 0f;
        fadeInSpeed = 2f;
        fadeOutSpeed = 0.5f;
        fadeState = FadeState.IdleOut;
        SetAlphas();
    }

    public void OnPain() => fadeState = FadeState.FadeIn;

    private void Unsubscribe()
    {
        if (playerHealth is not null)
        {
            playerHealth.OnDamageIn -= pain;
        }
    }
}
