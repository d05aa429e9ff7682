/*
 * Moves the cover's alpha a little each frame towards clear or opaque, then goes idle.
 * SetFadeState starts a fade from its opposite end, and GameManager restarts the clearing on each
 * gameplay load by writing the fields directly.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Core;

/// <summary>The full-screen cover: every gameplay scene opens covered and clears in 4 s of game time.</summary>
public sealed class FadeManager : Component
{
    public static FadeManager? Instance;

    public FadeState fadeState = FadeState.FadeOut;
    public float alphaCur = 1f;
    /// <summary>
    /// Alpha change per second of game time: 1 / 0.25 gives the 4 s fade.
    /// </summary>
    public float fadeSpeed = 0.25f;

    /// <summary>The full-screen image whose alpha is the cover.</summary>
    public Image? fadeImage;

    protected override void OnCreate()
    {
        Instance = this;
        fadeState = FadeState.FadeOut;
        alphaCur = 1f;
    }

    public void SetFadeState(FadeState state)
    {
        fadeState = state;
        if (state == FadeState.FadeIn)
        {
            alphaCur = 0f;
        }
        else if (state == FadeState.FadeOut)
        {
            alphaCur = 1f;
        }
    }

    protected override void OnUpdate()
    {
        float target;
        switch (fadeState)
        {
            case FadeState.FadeOut:
                alphaCur = Math.Clamp(alphaCur - (fadeSpeed * Time.DeltaTime), 0f, 1f);
                target = 0f;
                break;
            case FadeState.FadeIn:
                alphaCur = Math.Clamp(alphaCur + (fadeSpeed * Time.DeltaTime), 0f, 1f);
                target = 1f;
                break;
            default:
                return;
        }

        // Without a usable image the fade still runs its course and reaches Idle.
        if (fadeImage is { IsDestroyed: false } image)
        {
            image.Color = image.Color.WithAlpha(alphaCur);
        }

        // Exact comparison works because the clamp lands on precisely 0 or 1.
        if (alphaCur == target)
        {
            fadeState = FadeState.Idle;
        }
    }
}
