/*
 * Turns physics callbacks into strings such as "CollisionEnter Floor", which tests count
 * afterwards. The name is that of the other collider, and entries pile up in call order without
 * being reset. Enter and stay calls also refresh the last contact data.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision call its object receives.</summary>
internal sealed class PhysicsRecorder : Component
{
    public List<string> Calls { get; } = [];

    public Vector3 LastNormal { get; private set; }

    public Vector3 LastPoint { get; private set; }

    public Vector3 LastRelativeVelocity { get; private set; }

    /// <summary>
    /// Compares the whole string, so the kind of call and the collider name must both match
    /// exactly.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"TriggerEnter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Calls.Add($"TriggerStay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Calls.Add($"TriggerExit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add($"CollisionEnter {collision.Collider.Name}");
        // Taken on enter only, so it keeps the impact velocity while later stay calls update the
        // contact.
        LastRelativeVelocity = collision.RelativeVelocity;
        Remember(collision);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        Calls.Add($"CollisionStay {collision.Collider.Name}");
        Remember(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add($"CollisionExit {collision.Collider.Name}");

    private void Remember(Collision collision)
    {
        // With no contacts, the previous normal and point stay in place.
        if (collision.ContactCount > 0)
        {
            LastNormal = collision.GetContact(0).Normal;
            LastPoint = collision.GetContact(0).Point;
        }
    }
}
