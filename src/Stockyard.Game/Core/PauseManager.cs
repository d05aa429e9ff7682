using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;

namespace Stockyard.Game.Core;

/// <summary>The pause menu: Escape or the pause button stops game time and shows the menu with its options.</summary>
public sealed class PauseManager : Component
{
    /// <summary>The mixer's exposed master volume, in decibels.</summary>
    public const string MasterVolume = "masterVol";

    /// <summary>The level the mixer treats as silence.</summary>
    public const float SilenceDecibels = AudioMath.MinDecibels;

    public static PauseManager? Instance;

    public SceneObject? rootObject;
    public Canvas? pauseCanvas;
    public AudioMixer? mixer;
    public Component[] pixelationEffects = [];
    public Component? noiseEffects;
    public Slider? sensitivitySlider;
    public Slider? volumeSlider;
    public Slider? brightnessSlider;
    public Slider? fieldOfViewSlider;
    public Toggle? invertToggle;
    public Toggle? noiseToggle;
    public Toggle? pixelateToggle;
    public Toggle? captionsToggle;
    public bool isPause { get; private set; }

    /// <summary>The controls page inside the menu; Escape on it goes back to the options.</summary>
    public ControlsMenu? controlsMenu;

    private readonly List<RetroLowResolution> found = [];
    private Action<bool>? focusChanged;

    /// <summary>Decibels for a volume slider value: 20 × log10(value), with the bottom of the slider silent rather than minus infinity.</summary>
    public static float ToDecibels(float value) =>
        value > 0f && float.IsFinite(value) ? MathF.Max(SilenceDecibels, 20f * MathF.Log10(value)) : SilenceDecibels;

    protected override void OnCreate()
    {
        Instance = this;
        focusChanged = OnFocusChanged;
    }

    protected override void OnEnable()
    {
        if (World.GetSystem<Display>() is { } display)
        {
            display.FocusChanged += focusChanged;
        }
    }

    protected override void OnDisable()
    {
        if (World.GetSystem<Display>() is { } display)
        {
            display.FocusChanged -= focusChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnUpdate()
    {
        // Escape in the inventory closes it (the player's input does that) rather than pausing as well
        if (PlayerAlive && Input.GetKeyDown(GameControls.Pause) && !InInventory)
        {
            // Escape over the reward panel closes it rather than pausing beneath it
            if (!isPause && CreateRewards.Instance?.ADPlane is { ActiveSelf: true })
            {
                CreateRewards.Instance.HideADPlane();
            }
            else if (isPause && controlsMenu is { IsOpen: true })
            {
                controlsMenu.Close();
            }
            else
            {
                SetPause();
            }
        }
    }

    /// <summary>Readies the menu for a freshly loaded level: drawn by the HUD camera, hidden, effects as the toggles say.</summary>
    public void Init()
    {
        rootObject?.SetActive(true);
        if (pauseCanvas is not null && World.FindWithTag(Tags.HudCamera)?.GetComponent<Camera>() is { } hudCamera)
        {
            pauseCanvas.WorldCamera = hudCamera;
        }

        rootObject?.SetActive(false);
        SetNoise();
        SetPixelate();
    }

    public void SetPause()
    {
        if (isPause)
        {
            Unpause();
            TouchControls.Instance?.ShowControls(true);
        }
        else
        {
            Pause();
            OpenAD.Instance.ShowAdSlot("OpenPaus", false);
            TouchControls.Instance?.HideControls();
        }
    }

    public void Pause()
    {
        isPause = true;
        HudManager.instance?.Close();
        Player.Player.instance?.playerInput?.SetInputState(InputStateType.Dead);
        rootObject?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Unpause()
    {
        // restart and home unpause too; the flag follows so the next Escape pauses at once
        isPause = false;
        Time.TimeScale = 1f;
        rootObject?.SetActive(false);
        Player.Player.instance?.playerInput?.SetInputState(InputStateType.Play);
        SetPixelate();
        SetNoise();
    }

    public void ResetGame()
    {
        World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex);
        Unpause();
        TouchControls.Instance?.ShowControls(true);
    }

    public void ResetHome()
    {
        World.Scenes.LoadScene(SceneIndices.MainMenu);
        Unpause();
    }

    public void SetMouseInvert()
    {
        if (Options.instance is { } options && invertToggle is not null)
        {
            options.invertMouseY = invertToggle.IsOn;
        }
    }

    public void SetMouseSensitivity()
    {
        if (Options.instance is { } options && sensitivitySlider is not null)
        {
            options.mouseSensitivity = sensitivitySlider.Value;
        }
    }

    public void SetVolume()
    {
        if (volumeSlider is not null)
        {
            mixer?.SetFloat(MasterVolume, ToDecibels(volumeSlider.Value));
        }
    }

    /// <summary>Sets the final image's brightness (a dark game needs it).</summary>
    public void SetBrightness()
    {
        if (brightnessSlider is not null && World.GetSystem<Display>() is { } display)
        {
            display.Brightness = brightnessSlider.Value;
        }
    }

    /// <summary>The player's view angle (the weapon camera keeps its own).</summary>
    public void SetFieldOfView()
    {
        if (Options.instance is { } options && fieldOfViewSlider is not null)
        {
            options.fieldOfView = fieldOfViewSlider.Value;
        }
    }

    public void SetCaptions()
    {
        if (Options.instance is { } options && captionsToggle is not null)
        {
            options.captions = captionsToggle.IsOn;
        }
    }

    public void SetNoise()
    {
        noiseEffects = World.FindWithTag(Tags.HudCamera)?.GetComponent<VideoNoise>();
        if (noiseEffects is not null && noiseToggle is not null)
        {
            noiseEffects.Enabled = noiseToggle.IsOn;
        }
    }

    public void SetPixelate()
    {
        found.Clear();
        World.FindWithTag(Tags.WeaponCamera)?.GetComponents(found);

        if (found.Count != pixelationEffects.Length || !SameAsFound())
        {
            pixelationEffects = [.. found];
        }

        if (pixelateToggle is null)
        {
            return;
        }

        foreach (var effect in pixelationEffects)
        {
            effect.Enabled = pixelateToggle.IsOn;
        }
    }

    private static bool PlayerAlive => Player.Player.instance?.playerHealth is { isAlive: true };

    private static bool InInventory => Player.Player.instance?.playerInput?.currentInputState?.inputStateType == InputStateType.Inventory;

    private bool SameAsFound()
    {
        for (var i = 0; i < found.Count; i++)
        {
            if (!ReferenceEquals(found[i], pixelationEffects[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void OnFocusChanged(bool focused)
    {
        // a window left while playing pauses; coming back leaves the menu up
        if (!focused && !isPause && PlayerAlive && IsActiveAndEnabled)
        {
            SetPause();
        }
    }
}
