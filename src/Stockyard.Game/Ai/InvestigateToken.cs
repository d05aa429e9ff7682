using System.Numerics;

namespace Stockyard.Game.Ai;

/// <summary>A place an enemy should go and look at; the zero vector means none.</summary>
public sealed class InvestigateToken
{
    public Vector3 location;
    public float timeStamp;

    public void Clear()
    {
        location = Vector3.Zero;
        timeStamp = 0f;
    }

    public override string ToString() => timeStamp > 0f ? $"{location.X:0.0} {location.Y:0.0} {location.Z:0.0}" : "none";
}
