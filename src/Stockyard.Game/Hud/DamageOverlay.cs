/*
 * Jumps an image to maxAlpha when the bound player is hurt and fades it back to clear with one
 * routine, while Init moves the listener to the current player's health and clears a flash left
 * over.
 */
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
    private HealthListener? listener;

    protected override void OnCreate()
    {
        Instance = this;
        listener = new HealthListener(() => OnDamage(Player.Player.instance, null), onDamage: true);
        Apply();
    }

    protected override void OnDestroy()
    {
        // Unbinds, so the health no longer calls a destroyed overlay.
        listener?.Release();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Flashes on the newly spawned player's hits.</summary>
    public void Init()
    {
        // The listener drops its earlier health first, so calling this again doesn't double the
        // handler.
        listener?.Bind(Player.Player.instance?.playerHealth);

        StopRoutine(routine);
        alphaVal = 0f;
        Apply();
    }

    public void OnDamage(Character? character, DamageToken? damageToken)
    {
        alphaVal = maxAlpha;
        Apply();
        // Only one fade may run, or two would each take their step from alphaVal and halve the
        // flash.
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
}
