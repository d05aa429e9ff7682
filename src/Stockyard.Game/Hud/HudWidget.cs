using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Hud;

/// <summary>A head-up display piece that shows when what it shows changes, holds, then fades unless told not to.</summary>
public abstract class HudWidget : Component
{
    public enum FadeState
    {
        IdleOut = 0,
        IdleIn = 1,
        FadeOut = 2,
        FadeIn = 3,
    }

    public float alphaMax = 1f;
    public float alphaCur;
    public float fadeInSpeed = 10f;
    public float fadeOutSpeed = 4f;
    public float fadeDelay = 3f;

    private readonly List<Text> texts = [];
    private readonly List<Image> images = [];
    private float fadeTimer;

    /// <summary>Where the widget is in its fade; other parts wake it with <see cref="FadeState.FadeIn"/> or send it away with <see cref="FadeState.FadeOut"/>.</summary>
    public FadeState fadeState { get; set; } = FadeState.IdleOut;

    /// <summary>Seconds left of the hold at full opacity.</summary>
    public float FadeTimer => fadeTimer;

    /// <summary>Whether any of the widget can be seen now.</summary>
    public virtual bool IsShown => alphaCur > 0f && SceneObject.ActiveInHierarchy;

    /// <summary>Whether the widget may fade out now; one that may not holds its opacity.</summary>
    public virtual bool CanFadeOut() => true;

    /// <summary>Gives every text and image of the widget the current opacity, keeping their colours.</summary>
    public void SetAlphas()
    {
        foreach (var text in texts)
        {
            if (!text.IsDestroyed)
            {
                text.SetAlpha(alphaCur);
            }
        }

        foreach (var image in images)
        {
            if (!image.IsDestroyed)
            {
                image.SetAlpha(alphaCur);
            }
        }
    }

    protected override void OnCreate()
    {
        texts.Clear();
        images.Clear();
        SceneObject.GetComponentsInChildren(texts);
        SceneObject.GetComponentsInChildren(images);
    }

    protected override void OnStart() => UpdateAlpha();

    protected override void OnUpdate() => UpdateAlpha();

    private void UpdateAlpha()
    {
        var dt = Time.DeltaTime;
        switch (fadeState)
        {
            case FadeState.FadeIn:
                alphaCur = Math.Clamp(alphaCur + (fadeInSpeed * dt), 0f, alphaMax);
                SetAlphas();
                if (alphaCur >= alphaMax)
                {
                    fadeState = FadeState.IdleIn;
                    fadeTimer = fadeDelay;
                }

                break;
            case FadeState.IdleIn:
                if (fadeTimer > 0f)
                {
                    fadeTimer -= dt;
                }
                else
                {
                    fadeState = FadeState.FadeOut;
                }

                break;
            case FadeState.FadeOut:
                if (CanFadeOut())
                {
                    alphaCur = Math.Clamp(alphaCur - (fadeOutSpeed * dt), 0f, alphaMax);
                    SetAlphas();
                    if (alphaCur <= 0f)
                    {
                        fadeState = FadeState.IdleOut;
                    }
                }

                break;
        }
    }
}
