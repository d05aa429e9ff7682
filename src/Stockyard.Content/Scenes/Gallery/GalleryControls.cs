/*
 * Polls the keyboard each frame and acts on components that the scene assigns after creating this
 * one. A null property just makes its key or effect do nothing, as Toggle and the null-conditional
 * calls skip it. A countdown, independent of the keys, replays the blood emitter.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Scenes.Gallery;

/// <summary>
/// The gallery's keys: L flashlight, O outline, 1 low resolution, 2 video noise, 3 double brightness,
/// K (or the left button) a muzzle flash. Each toggle is logged so window tests can see input arrive.
/// </summary>
public sealed class GalleryControls : Component
{
    public Light? Flashlight { get; set; }

    public Outline? Outline { get; set; }

    public RetroLowResolution? Retro { get; set; }

    public VideoNoise? Noise { get; set; }

    public ParticleEmitter? Blood { get; set; }

    public ParticleEmitter? Muzzle { get; set; }

    private float bloodTimer;

    protected override void OnStart() => Log.Info("Gallery ready");

    protected override void OnUpdate()
    {
        Toggle(KeyCode.L, Flashlight, "Flashlight");
        Toggle(KeyCode.O, Outline, "Outline");
        Toggle(KeyCode.Alpha1, Retro, "Low resolution");
        Toggle(KeyCode.Alpha2, Noise, "Video noise");
        if (Input.GetKeyDown(KeyCode.Alpha3) && World.GetSystem<Display>() is { } display)
        {
            // Anything above 1 returns to 1, and 1 or below jumps to the maximum.
            display.Brightness = display.Brightness > 1f ? 1f : Display.MaxBrightness;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Brightness {display.Brightness}"));
        }
        if (Input.GetKeyDown(KeyCode.K))
        {
            Muzzle?.Play();
            Log.Info("Attack");
        }

        bloodTimer -= Time.DeltaTime;
        if (bloodTimer <= 0f)
        {
            // The timer starts at zero, so the first update already fires; resetting to 1.2 drops
            // any overshoot, making real gaps slightly longer than that.
            bloodTimer = 1.2f;
            Blood?.Play();
        }
    }

    private void Toggle(KeyCode key, Component? target, string what)
    {
        if (target is null || !Input.GetKeyDown(key))
        {
            return;
        }

        target.Enabled = !target.Enabled;
        Log.Info($"{what} {(target.Enabled ? "on" : "off")}");
    }
}
