/*
 * Jumps the Light on the same object between random levels at random intervals, each level scaled
 * from the intensity read once at start.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Scenes.Gallery;

/// <summary>Makes a light stutter like a failing tube.</summary>
public sealed class FlickerLight : Component
{
    private Light? light;
    private float baseIntensity;
    private float timer;

    protected override void OnStart()
    {
        light = GetComponent<Light>();
        baseIntensity = light?.Intensity ?? 0f;
    }

    protected override void OnUpdate()
    {
        if (light is null)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            timer = World.Random.Range(0.03f, 0.25f);
            // Scaling baseIntensity, not the current value, stops the level drifting; a draw below
            // 0.2 dims it to a tenth.
            light.Intensity = World.Random.Value < 0.2f ? baseIntensity * 0.1f : baseIntensity * World.Random.Range(0.8f, 1.1f);
        }
    }
}
