using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Level;

/// <summary>
/// A sentry gun's lens: green while it sweeps, red once it has the player (blinking until the first shot),
/// dark when it is destroyed. The light beside it takes the same colour.
/// </summary>
public sealed class SentryLens : Component
{
    public static readonly Color Scanning = new(0.2f, 1f, 0.35f);
    public static readonly Color Tracking = new(1f, 0.06f, 0.03f);

    /// <summary>How fast the glow moves toward a new colour, per second.</summary>
    public float blendSpeed = 8f;

    /// <summary>Blinks a second while the gun holds its fire.</summary>
    public float blinkRate = 8f;

    public SentryGun? sentryGun;
    public Light? lensLight;
    public Material? lensMat { get; private set; }
    public Color current { get; private set; }

    private float lightIntensity;

    protected override void OnCreate()
    {
        sentryGun ??= GetComponentInParent<SentryGun>(includeInactive: true);
        lensLight ??= GetComponentInChildren<Light>(includeInactive: true);
        lightIntensity = lensLight?.Intensity ?? 0f;
        if (GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
        {
            // its own copy, so one gun's alarm leaves the others calm
            lensMat = new Material(shared);
            lensMat.EnableKeyword(Material.EmissionKeyword);
            renderer.Material = lensMat;
        }

        current = Scanning;
        Apply(1f);
    }

    protected override void OnUpdate()
    {
        if (sentryGun is null || lensMat is null)
        {
            return;
        }

        var goal = Goal(sentryGun);
        var t = Math.Clamp(Time.DeltaTime * blendSpeed, 0f, 1f);
        current = new Color(current.R + ((goal.R - current.R) * t), current.G + ((goal.G - current.G) * t), current.B + ((goal.B - current.B) * t));
        var level = 1f;
        if (sentryGun.sentryState == SentryGun.SentryState.Track && sentryGun.fireDelayTimer > 0f)
        {
            level = MathF.Sin(Time.Time * blinkRate * MathF.Tau) > 0f ? 1f : 0.25f;
        }

        Apply(level);
    }

    /// <summary>The colour the lens glows in for the gun's state.</summary>
    public static Color Goal(SentryGun gun) => gun.sentryState switch
    {
        SentryGun.SentryState.Scan => Scanning,
        SentryGun.SentryState.Dead => Color.Black,
        _ => Tracking,
    };

    private void Apply(float level)
    {
        var glow = new Color(current.R * level, current.G * level, current.B * level);
        if (lensMat is not null)
        {
            lensMat.EmissionColor = glow;
            lensMat.Color = new Color(0.1f + (glow.R * 0.5f), 0.1f + (glow.G * 0.5f), 0.1f + (glow.B * 0.5f));
        }

        if (lensLight is not null)
        {
            lensLight.Color = current;
            lensLight.Intensity = lightIntensity * level * Brightness(current);
        }
    }

    private static float Brightness(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
}
