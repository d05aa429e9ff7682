/*
 * Keeps one CollisionPair per touching collider pair from step to step and reports how its state
 * changed. Run goes through the arbiters of each moving body and hands them to Read, which finds
 * or makes the pair, stamps it with the current step number and fills the contacts of both sides.
 * Run then walks the pairs: a current stamp gives an enter or stay event, an older one ends the
 * pair and returns it to the pool. The lookup and the list of pairs must hold the same pairs
 * between steps.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Turns Jitter's arbiters into collision enter/stay/exit per collider pair. Jitter's normal points
/// from the arbiter's first body to its second; each side gets it turned toward itself.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    private readonly Dictionary<PairKey, CollisionPair> lookup = [];
    private readonly Stack<CollisionPair> pool = new();
    private readonly List<Arbiter> arbiters = [];
    private List<CollisionPair> pairs = [];
    /// <summary>
    /// Collects the pairs still touching while the other list is walked, then the two swap, so no
    /// pair is removed from a list during its own loop.
    /// </summary>
    private List<CollisionPair> spare = [];
    private int stamp;

    public void Run(List<PhysicsEvent> events)
    {
        // Must come before the reads: the first step is 1, which differs from a new pair's 0, and
        // a pooled pair carries an older number.
        stamp++;
        var bodies = physics.Movers;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            ArbiterOrder.Collect(pb.Body, arbiters);
            foreach (var arbiter in arbiters)
            {
                // a pair of moving bodies is read once, from its first body
                if (arbiter.Body1 != pb.Body && arbiter.Body1.Tag is PhysicsBody { IsStatic: false })
                {
                    continue;
                }

                Read(arbiter);
            }
        }

        spare.Clear();
        foreach (var pair in pairs)
        {
            if (pair.Stamp == stamp)
            {
                var kind = pair.IsNew ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionStay;
                pair.IsNew = false;
                events.Add(new PhysicsEvent(kind, pair.A, pair.B, pair.ForA));
                events.Add(new PhysicsEvent(kind, pair.B, pair.A, pair.ForB));
                spare.Add(pair);
                continue;
            }

            lookup.Remove(PairKey.Of(pair.A, pair.B));
            // A pair with a detached collider is dropped without an exit event.
            if (pair.A.IsAttached && pair.B.IsAttached)
            {
                pair.Clear();
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.ForA));
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.B, pair.A, pair.ForB));
            }

            // exits are delivered this step; the pair object is reused from the next
            pool.Push(pair);
        }

        (pairs, spare) = (spare, pairs);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Read(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // bits 0-3: valid now; bits 4-7: solved this step (a sliding contact may break right after)
        const uint touching = ContactData.MaskContactAll | (ContactData.MaskContactAll << 4);
        if ((data.UsageMask & touching) == 0 ||
            !physics.TryGetOwner(data.Key.Key1, out var first) || !physics.TryGetOwner(data.Key.Key2, out var second))
        {
            return;
        }

        var key = PairKey.Of(first, second);
        if (!lookup.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new CollisionPair();
            pair.Init(first, second);
            lookup.Add(key, pair);
            pairs.Add(pair);
        }

        // The first arbiter of a pair in this step clears the old contacts; further arbiters of
        // the same pair add theirs to the list.
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            pair.Clear();
            var va = pair.A.Body!.PreStepVelocity;
            var vb = pair.B.Body!.PreStepVelocity;
            pair.ForA.RelativeVelocity = va - vb;
            pair.ForB.RelativeVelocity = vb - va;
        }

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // The key ignores order, so an arbiter may name the two colliders the other way round from
        // the one that made the pair.
        var firstIsA = pair.A == first;
        for (var i = 0; i < 4; i++)
        {
            // Tests bits i and i + 4 together: for i = 2 the mask is 0x44.
            if ((data.UsageMask & (0x11u << i)) == 0)
            {
                continue;
            }

            ref var c = ref ContactAt(ref data, i);
            JVector p1 = b1.Position + c.RelativePosition1;
            JVector p2 = b2.Position + c.RelativePosition2;
            Vector3 n = c.Normal;
            Vector3 point = (p1 + p2) * 0.5f;
            // Negative when body 2's point lies behind body 1's along n: with n = (0, 1, 0), p1.Y
            // = 1 and p2.Y = 0.98 it is -0.02.
            var separation = Vector3.Dot(p2 - p1, n);

            // n points from body 1 (the first collider's) toward body 2
            var towardFirst = new ContactPoint(point, -n, separation);
            var towardSecond = new ContactPoint(point, n, separation);
            (firstIsA ? pair.ForA : pair.ForB).Contacts.Add(towardFirst);
            (firstIsA ? pair.ForB : pair.ForA).Contacts.Add(towardSecond);
        }
    }
}
