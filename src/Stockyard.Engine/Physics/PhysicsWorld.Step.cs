using System.Numerics;

namespace Stockyard.Engine.Physics;

/// <summary>One physics step: game poses in, Jitter step, poses out, then triggers and contacts.</summary>
public sealed partial class PhysicsWorld
{
    private float lastStep;
    private bool delivering;

    /// <summary>Steps the physics by <paramref name="dt"/> seconds and calls the hooks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        PreStep(dt);
        try
        {
            jitter.Step(dt, multiThread: false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ArithmeticException)
        {
            // a solver fault loses this step, not the game
            World.Log.Error($"Physics step failed: {e.Message}");
            return;
        }

        PostStep();

        events.Clear();
        triggerTracker.Run(events);
        contactTracker.Run(events);
        Deliver();
    }

    private void PreStep(float dt)
    {
        var dtChanged = dt != lastStep;
        lastStep = dt;
        for (var i = 0; i < Bodies.Count; i++)
        {
            var pb = Bodies[i];
            var jb = pb.Body;
            var t = pb.Transform;
            if (t.Version != pb.SyncedVersion)
            {
                // game code moved the object: the body follows (a teleport)
                jb.Position = t.Position;
                jb.Orientation = t.Rotation;
                pb.SyncedVersion = t.Version;
                if (pb.Owner is { IsKinematic: false })
                {
                    jb.SetActivationState(true);
                }

                Rescale(pb);
            }

            pb.PreviousPosition = jb.Position;
            pb.PreviousRotation = jb.Orientation;
            var rb = pb.Owner;
            if (rb is null)
            {
                continue;
            }

            if (dtChanged)
            {
                rb.DampingDirty = true;
            }

            rb.PreStep(dt);
        }

        // backwards: a joint with bad settings switches itself off on the way
        for (var i = springs.Count - 1; i >= 0; i--)
        {
            springs[i].Apply(dt);
        }

        for (var i = 0; i < Bodies.Count; i++)
        {
            var pb = Bodies[i];
            pb.PreStepVelocity = pb.IsStatic || !pb.Body.IsActive ? Vector3.Zero : pb.Body.Velocity;
        }
    }

    /// <summary>Resizes colliders whose object was rescaled (backwards: a rebuild moves one to the end).</summary>
    private void Rescale(PhysicsBody pb)
    {
        for (var i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            if (i < pb.Colliders.Count && pb.Colliders[i] is var c && c.Transform.LossyScale != c.BuiltScale)
            {
                registry.OnColliderChanged(c, rebuild: false);
            }
        }
    }

    private void PostStep()
    {
        for (var i = 0; i < Bodies.Count; i++)
        {
            var pb = Bodies[i];
            if (pb.IsStatic)
            {
                continue;
            }

            var jb = pb.Body;
            Vector3 position = jb.Position;
            Quaternion rotation = jb.Orientation;
            if (position == pb.PreviousPosition && rotation == pb.PreviousRotation)
            {
                continue;
            }

            pb.Transform.SetPositionAndRotation(position, rotation);
            pb.SyncedVersion = pb.Transform.Version;
        }
    }

    private void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var self = e.Self;
                if (self.IsDestroyed)
                {
                    continue;
                }

                CallbackDispatch.Deliver(self.SceneObject, e.Kind, e.Other, e.Collision, World.Log);
                var owner = self.AttachedRigidbody;
                if (owner is not null && owner.SceneObject != self.SceneObject)
                {
                    CallbackDispatch.Deliver(owner.SceneObject, e.Kind, e.Other, e.Collision, World.Log);
                }
            }
        }
        finally
        {
            delivering = false;
            events.Clear();
        }
    }
}
