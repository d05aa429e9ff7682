using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Effects;

/// <summary>Settings for the common effects: apply one to a fresh emitter.</summary>
public static class ParticlePresets
{
    /// <summary>A spray of dark red drops that fall; one burst per hit.</summary>
    public static void Blood(ParticleEmitter e)
    {
        e.Looping = false;
        e.Burst = 24;
        e.Lifetime = 0.7f;
        e.Speed = 2.5f;
        e.SpreadAngle = 40f;
        e.StartSize = 0.07f;
        e.EndSize = 0.04f;
        e.StartColor = new Color(0.55f, 0.02f, 0.02f);
        e.EndColor = new Color(0.3f, 0f, 0f, 0.8f);
        e.GravityModifier = 1f;
    }

    /// <summary>A fine red mist that hangs for a moment: a bullet through flesh.</summary>
    public static void BloodMist(ParticleEmitter e)
    {
        e.Looping = false;
        e.Burst = 14;
        e.Lifetime = 0.45f;
        e.Speed = 1.2f;
        e.SpreadAngle = 70f;
        e.StartSize = 0.12f;
        e.EndSize = 0.3f;
        e.StartColor = new Color(0.5f, 0.03f, 0.03f, 0.7f);
        e.EndColor = new Color(0.35f, 0f, 0f, 0f);
        e.GravityModifier = 0.1f;
        e.Damping = 0.5f;
    }

    /// <summary>A heavy gush of thick drops that arc and fall: blades, saws and blunt blows.</summary>
    public static void BloodGush(ParticleEmitter e)
    {
        e.Looping = false;
        e.Burst = 40;
        e.Lifetime = 1.1f;
        e.Speed = 3.5f;
        e.SpreadAngle = 55f;
        e.StartSize = 0.09f;
        e.EndSize = 0.06f;
        e.StartColor = new Color(0.45f, 0.01f, 0.01f);
        e.EndColor = new Color(0.22f, 0f, 0f, 0.9f);
        e.GravityModifier = 1.4f;
    }

    /// <summary>Bright, quick sparks from metal hits.</summary>
    public static void Sparks(ParticleEmitter e)
    {
        e.Looping = false;
        e.Burst = 16;
        e.Lifetime = 0.4f;
        e.Speed = 4f;
        e.SpreadAngle = 60f;
        e.StartSize = 0.04f;
        e.EndSize = 0.01f;
        e.StartColor = new Color(1f, 0.85f, 0.4f);
        e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        e.GravityModifier = 0.8f;
        e.Additive = true;
    }

    /// <summary>Slow grey puffs that rise and thin out.</summary>
    public static void Smoke(ParticleEmitter e)
    {
        e.Looping = true;
        e.EmissionRate = 8f;
        e.Lifetime = 3f;
        e.Speed = 0.4f;
        e.SpreadAngle = 20f;
        e.StartSize = 0.3f;
        e.EndSize = 1.1f;
        e.StartColor = new Color(0.35f, 0.35f, 0.36f, 0.5f);
        e.EndColor = new Color(0.3f, 0.3f, 0.32f, 0f);
        e.GravityModifier = -0.03f;
        e.Damping = 0.6f;
    }

    /// <summary>A short bright flash at the muzzle.</summary>
    public static void MuzzleFlash(ParticleEmitter e)
    {
        e.Looping = false;
        e.Burst = 8;
        e.Lifetime = 0.06f;
        e.Speed = 1.5f;
        e.SpreadAngle = 15f;
        e.StartSize = 0.12f;
        e.EndSize = 0.05f;
        e.StartColor = new Color(1f, 0.9f, 0.6f);
        e.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        e.Additive = true;
    }
}
