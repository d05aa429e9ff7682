using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Level;

/// <summary>A light whose reach shrinks as it burns down (a dying flare, a failing lamp); relit by setting its range.</summary>
public sealed class LightUtility : Component
{
    public const float MaxRange = 1000f;

    /// <summary>Metres of range lost per second; zero or less keeps the light as it is.</summary>
    public float dimSpeed;

    public Light? lightComponent;

    protected override void OnCreate() => lightComponent ??= GetComponent<Light>();

    protected override void OnUpdate()
    {
        var light = lightComponent;
        if (dimSpeed <= 0f || light is null || light.Range <= 0f)
        {
            return;
        }

        light.Range = Math.Clamp(light.Range - (Time.DeltaTime * dimSpeed), 0f, MaxRange);
    }

    public void SetRange(float range)
    {
        if (lightComponent is { } light)
        {
            light.Range = Math.Clamp(range, 0f, MaxRange);
        }
    }
}
