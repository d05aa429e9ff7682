using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Combat;

/// <summary>A light that flares up when its blast (or impact) is placed and dies away over a moment.</summary>
public sealed class ExplosionFlash : Component
{
    public Light? flashLight;

    /// <summary>Further particles that burst with the flash (smoke beside the fire).</summary>
    public ParticleEmitter[] bursts = [];
    public float range = 12f;
    public float intensity = 4f;
    public float fadeSeconds = 0.35f;

    private float left;

    public void Flash()
    {
        foreach (var burst in bursts)
        {
            burst.Clear();
            burst.Emit(burst.Burst);
        }

        flashLight ??= GetComponent<Light>();
        if (flashLight is null)
        {
            return;
        }

        left = fadeSeconds;
        flashLight.Range = range;
        flashLight.Intensity = intensity;
        flashLight.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (flashLight is null || left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            flashLight.Enabled = false;
            return;
        }

        var k = left / fadeSeconds;
        flashLight.Intensity = intensity * k;
        flashLight.Range = range * (0.5f + (0.5f * k));
    }
}
