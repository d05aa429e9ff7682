using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Level;

/// <summary>Turns its object about its own up axis at a steady rate: beacons, fans, hanging signs.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 180f;

    // normalised each frame so hours of turning do not drift the scale of the rotation
    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Rotation.Euler(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
