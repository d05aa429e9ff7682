using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// A damage volume on an enemy's weapon, a blade or a hazard: it pushes whatever enters and hurts each
/// health at most once per <see cref="TicketLifetime"/>, never its owner or the owner's faction.
/// </summary>
public sealed class DamageTrigger : Component
{
    /// <summary>How long a victim stays safe from this volume after a hit.</summary>
    public const float TicketLifetime = 0.6f;

    private readonly List<HitTicket> tickets = new(8);

    public float damageAmount;
    public float force;
    public Faction faction;

    /// <summary>Spawned on every accepted entry that is not the player.</summary>
    public Template? metalHitEffect;

    /// <summary>The owner, found among the volume's ancestors when created.</summary>
    public Character? character { get; private set; }

    /// <summary>Recent victims, oldest first.</summary>
    public IReadOnlyList<HitTicket> hitTickets => tickets;

    protected override void OnCreate() => character = SceneObject.GetComponentInParent<Character>(includeInactive: true);

    protected override void OnUpdate()
    {
        var now = Time.Time;
        for (var i = tickets.Count - 1; i >= 0; i--)
        {
            if (now - tickets[i].timeStamp > TicketLifetime)
            {
                tickets.RemoveAt(i);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var victim = other.SceneObject.GetComponentInParent<Character>();
        if (character.Exists() && victim is not null &&
            (ReferenceEquals(victim, character) || victim.characterData.faction == faction))
        {
            return;
        }

        Log.Info("Hit " + other.Name);
        var from = Transform.Position;
        var offset = other.Transform.Position - from;
        var direction = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Zero;
        var body = other.GetComponent<Rigidbody>() ?? other.SceneObject.GetComponentInParent<Rigidbody>();
        body?.AddForce(direction * force);

        Damage(other, direction, from);

        if (metalHitEffect is not null && !other.SceneObject.CompareTag(Tags.Player))
        {
            Log.Info("Hit effect");
            World.Instantiate(metalHitEffect, from, Transform.Rotation);
        }
    }

    private void Damage(Collider other, Vector3 direction, Vector3 from)
    {
        var health = other.GetComponent<IHealth>() ?? other.SceneObject.GetComponentInParent<IHealth>();
        if (health is null)
        {
            return;
        }

        for (var i = 0; i < tickets.Count; i++)
        {
            if (ReferenceEquals(tickets[i].damagedObject, health))
            {
                return;
            }
        }

        health.DamageIn(new DamageToken { damageAmount = damageAmount, force = force, direction = direction, hitPoint = from });
        tickets.Add(new HitTicket(health, Time.Time));
    }
}
