using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Level;

/// <summary>Dips a group of lights a few times at random intervals, as failing lamps do.</summary>
public sealed class LightFlicker : Component
{
    public Light[] lights = [];
    public float flickerSpeed = 800f;
    public Vector2 flickerRange = new(25f, 50f);
    public Vector2 flickerOccurence = new(10f, 15f);
    public float[] lightIntensities = [];
    public float targetIntensity;
    public float currentIntensity = 100f;
    public float flickerTimer;
    public RoutineHandle flickerRoutine;

    private LightFlickerBurst? burst;

    protected override void OnCreate()
    {
        lightIntensities = new float[lights.Length];
        for (var i = 0; i < lights.Length; i++)
        {
            lightIntensities[i] = lights[i].Intensity;
        }
    }

    protected override void OnUpdate()
    {
        if (flickerRoutine.IsRunning)
        {
            return;
        }

        flickerTimer -= Time.DeltaTime;
        if (flickerTimer <= 0f)
        {
            Flicker();
        }
    }

    /// <summary>Starts a burst, cutting a running one short.</summary>
    public void Flicker()
    {
        StopRoutine(flickerRoutine);
        burst ??= new LightFlickerBurst(this);
        flickerRoutine = StartRoutine(burst.Restart());
    }

    public void SetLightIntensity()
    {
        for (var i = 0; i < lights.Length && i < lightIntensities.Length; i++)
        {
            lights[i].Intensity = currentIntensity * (lightIntensities[i] / 100f);
        }
    }

    /// <summary>The last dip is over: back to full and wait for the next burst.</summary>
    internal void EndBurst()
    {
        currentIntensity = 100f;
        SetLightIntensity();
        flickerTimer = World.Random.Range(flickerOccurence.X, flickerOccurence.Y);
        flickerRoutine = default;
    }
}
