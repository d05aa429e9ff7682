/*
 * Shows the three images of a bar at full opacity, holds them and fades them together, in a
 * routine that DisplayHealthBar restarts on each call.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Player;

namespace Stockyard.Game.Hud;

/// <summary>A character's bar over its head: shown whole, held, then faded.</summary>
public sealed class Healthbar : Component
{
    public Image? barMain;
    public Image? barDamage;
    public Image? barBackground;
    public float updateSpeed;
    public float updateDelay;
    public float fadeDelay = 5f;
    public float fadeSpeed = 1f;
    public float alphaVal;

    public RoutineHandle adjustRoutine { get; private set; }
    public RoutineHandle displayRoutine { get; private set; }

    /// <summary>Whether the display routine is running (its handle is cleared at the end).</summary>
    public bool IsDisplaying { get; private set; }

    public void DisplayHealthBar(Character? character)
    {
        // A new call during the hold or fade begins the full hold again; the stopped routine never
        // reaches its end, so it can't clear the new one's handle or flag.
        StopRoutine(displayRoutine);
        IsDisplaying = true;
        displayRoutine = StartRoutine(DisplayRoutine());
    }

    public void DisplayHealthChange(Character? character)
    {
    }

    private IEnumerator<Wait> DisplayRoutine()
    {
        alphaVal = 1f;
        Apply();
        // With the defaults the bar is gone about six seconds after the call: five held, one
        // fading.
        yield return Wait.Seconds(fadeDelay);
        while (alphaVal > 0f)
        {
            yield return Wait.NextFrame;
            alphaVal = Math.Clamp(alphaVal - (Time.DeltaTime * fadeSpeed), 0f, 1f);
            Apply();
        }

        displayRoutine = default;
        IsDisplaying = false;
    }

    private void Apply()
    {
        barMain?.SetAlpha(alphaVal);
        barDamage?.SetAlpha(alphaVal);
        barBackground?.SetAlpha(alphaVal);
    }
}
