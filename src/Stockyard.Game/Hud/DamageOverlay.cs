using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Game.Hud;

/// <summary>A quick flash over the view on a hit, gone in a tenth of a second.</summary>
public sealed class DamageOverlay : Component
{
    public static DamageOverlay? Instance;

    public Image? overlay;
    public float fadeSpeed = 5f;
    public float maxAlpha = 0.5f;
    public float alphaVal;

    private RoutineHandle routine;
    private Action? flash;
    private PlayerHealth? playerHealth;

    protected override void OnCreate()
    {
        Instance = this;
        flash = () => OnDamage(Player.Player.instance, null);
        Apply();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Flashes on the newly spawned player's hits.</summary>
    public void Init()
    {
        Unsubscribe();
        playerHealth = Player.Player.instance?.playerHealth;
        if (playerHealth is not null)
        {
            playerHealth.OnDamageIn += flash;
        }

        StopRoutine(routine);
        alphaVal = 0f;
        Apply();
    }

    public void OnDamage(Character? character, DamageToken? damageToken)
    {
        alphaVal = maxAlpha;
        Apply();
        StopRoutine(routine);
        routine = StartRoutine(FadeRoutine());
    }

    private IEnumerator<Wait> FadeRoutine()
    {
        while (alphaVal > 0f)
        {
            yield return Wait.NextFrame;
            alphaVal = Math.Clamp(alphaVal - (Time.DeltaTime * fadeSpeed), 0f, maxAlpha);
            Apply();
        }
    }

    private void Apply() => overlay?.SetAlpha(alphaVal);

    private void Unsubscribe()
    {
        if (playerHealth is not null)
        {
            playerHealth.OnDamageIn -= flash;
        }
    }
}
