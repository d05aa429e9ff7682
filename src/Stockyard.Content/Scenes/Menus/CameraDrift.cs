/*
 * Adds slow sine offsets to the angles read at start, so the sway never accumulates.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Content.Scenes.Menus;

/// <summary>Sways the menu camera a little, as if hand-held.</summary>
public sealed class CameraDrift : Component
{
    private float pitch;
    private float yaw;

    protected override void OnStart()
    {
        var euler = Transform.EulerAngles;
        (pitch, yaw) = (euler.X, euler.Y);
    }

    protected override void OnUpdate()
    {
        var t = Time.Time;
        // Different frequencies keep the axes out of step; the swings reach 1.2, 3 and 0.6
        // degrees.
        Transform.Rotation = Rotation.Euler(pitch + (MathF.Sin(t * 0.31f) * 1.2f), yaw + (MathF.Sin(t * 0.17f) * 3f), MathF.Sin(t * 0.23f) * 0.6f);
    }
}
