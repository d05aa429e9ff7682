/*
 * Shows one message at a time, driven by a timer instead of a routine. DisplayMessage sets the
 * text, the hold and full opacity. UpdateMessageFade then counts the hold down each frame and,
 * once it has run out, frees the lock and lowers the opacity.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Hud;

/// <summary>A line of text across the view that holds for a while and fades; a locked one is not replaced while it holds.</summary>
public sealed class GameMessage : Component
{
    /// <summary>The words that open the first level.</summary>
    public static string StartMessage => GameText.Get(TextKeys.StartMessage);

    public static GameMessage? Instance;

    public Text? gameText;
    public Image? panelImage;
    public AudioClip? sfxDisplay;

    /// <summary>Seconds left at full opacity; −1 holds until replaced.</summary>
    public float displayTimer;
    public float alphaVal;
    public float fadeSpeed = 0.5f;
    public bool lockMessage;

    protected override void OnCreate()
    {
        Instance = this;
        SetColours();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void DisplayMessage(string message, float duration, bool playSound, bool lockMessage)
    {
        // The same words still visible count as a repeat: they get past the lock and renew the
        // hold and opacity, but leave the lock as it was.
        var sameShown = gameText is not null && gameText.Value == message && alphaVal > 0f;
        if (!sameShown)
        {
            if (this.lockMessage)
            {
                // A different message is dropped, not queued.
                return;
            }

            if (gameText is not null)
            {
                gameText.Value = message;
            }

            this.lockMessage = lockMessage;
        }

        displayTimer = duration;
        alphaVal = 1f;
        SetColours();
    }

    protected override void OnUpdate() => UpdateMessageFade();

    public void SetColours() => gameText?.SetAlpha(alphaVal);

    private void UpdateMessageFade()
    {
        // Exactly −1 skips both the countdown and the fade, so the lock isn't freed here either.
        if (displayTimer == -1f)
        {
            return;
        }

        if (displayTimer > 0f)
        {
            displayTimer -= Time.DeltaTime;
        }
        else if (alphaVal > 0f)
        {
            // Freed on the first fading frame, so a new message may cut in on the fade, which
            // takes two seconds at 0.5.
            lockMessage = false;
            alphaVal = Math.Clamp(alphaVal - (Time.DeltaTime * fadeSpeed), 0f, 1f);
            SetColours();
        }
    }
}
