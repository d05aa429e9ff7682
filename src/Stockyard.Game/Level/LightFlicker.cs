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
        flickerRoutine = StartRoutine(FlickerRoutine());
    }

    public void SetLightIntensity()
    {
        for (var i = 0; i < lights.Length && i < lightIntensities.Length; i++)
        {
            lights[i].Intensity = currentIntensity * (lightIntensities[i] / 100f);
        }
    }

    private IEnumerator<Wait> FlickerRoutine()
    {
        var dips = World.Random.Range(2, 5);
        for (var dip = 0; dip < dips; dip++)
        {
            var depth = World.Random.Range(flickerRange.X, flickerRange.Y);
            currentIntensity = 100f;
            targetIntensity = 100f - depth;
            while (targetIntensity < currentIntensity)
            {
                currentIntensity -= Time.DeltaTime * flickerSpeed;
                SetLightIntensity();
                yield return Wait.EndOfFrame;
            }

            while (currentIntensity < 100f)
            {
                currentIntensity += Time.DeltaTime * flickerSpeed;
                SetLightIntensity();
                yield return Wait.EndOfFrame;
            }
        }

        currentIntensity = 100f;
        SetLightIntensity();
        flickerTimer = World.Random.Range(flickerOccurence.X, flickerOccurence.Y);
        flickerRoutine = default;
    }
}
