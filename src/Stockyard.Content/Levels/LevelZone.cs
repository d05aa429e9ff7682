using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>
/// A box-shaped zone with a chapter behaviour: a secret corner with its words, an activator that shows a named
/// object while the player stands in it, or the call zone in front of an elevator.
/// </summary>
public sealed class LevelZone
{
    public const string SecretCorner = "secretCorner";
    public const string Activator = "activator";
    public const string ElevatorCall = "elevatorCall";

    public static readonly string[] Kinds = [SecretCorner, Activator, ElevatorCall];

    public string kind = string.Empty;
    public string name = string.Empty;
    public Vector3 position;
    public Vector3 size = Vector3.One;
    public float yaw;

    /// <summary>Secret corners: the words shown while the player is inside.</summary>
    public string text = string.Empty;

    /// <summary>Activators: the named object shown while the player is inside (hidden otherwise).</summary>
    public string shows = string.Empty;

    /// <summary>Elevator calls: the placed elevator that verifies and opens.</summary>
    public string elevator = string.Empty;

    /// <summary>Elevator calls: a placed human who wanders the nodes meanwhile, or none.</summary>
    public string wanderer = string.Empty;

    /// <summary>Elevator calls: the named spots the wanderer walks between, in order.</summary>
    public List<string> wanderNodes = [];
}
