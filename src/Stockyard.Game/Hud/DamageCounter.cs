/*
 * Writes a hit's damage into the Text beside it, through a routine that DisplayDamage restarts and
 * that holds the words at full opacity before lowering it frame by frame.
 */
using System.Globalization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Hud;

/// <summary>A floating number for a hit's damage ("Immune" for none) that holds, then fades.</summary>
public sealed class DamageCounter : Component
{
    public static string Immune => GameText.Get(TextKeys.Immune);

    public Text? textDam { get; private set; }
    public float fadeDelay = 3f;
    public float fadeSpeed = 1f;
    public float alphaVal;

    protected override void OnEnable() => textDam = GetComponent<Text>();

    public void DisplayDamage(Character? character, DamageToken damageToken)
    {
        // A hit during an earlier hold or fade starts over at full opacity; without this, two
        // routines would both write alphaVal.
        StopAllRoutines();
        StartRoutine(DisplayRoutine(damageToken.damageAmount));
    }

    private IEnumerator<Wait> DisplayRoutine(float amount)
    {
        if (textDam is not null)
        {
            // Zero or a negative amount reads as Immune; 12.5 keeps its point in any locale.
            textDam.Value = amount > 0f ? amount.ToString(CultureInfo.InvariantCulture) : Immune;
        }

        alphaVal = 1f;
        textDam?.SetAlpha(alphaVal);
        yield return Wait.Seconds(fadeDelay);
        while (alphaVal > 0f)
        {
            yield return Wait.NextFrame;
            alphaVal = Math.Clamp(alphaVal - (Time.DeltaTime * fadeSpeed), 0f, 1f);
            textDam?.SetAlpha(alphaVal);
        }
    }
}
