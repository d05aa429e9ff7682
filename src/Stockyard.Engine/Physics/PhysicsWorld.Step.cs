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
        FollowMovedStatics();
        var movers = Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var pb = movers[i];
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
            var rb = pb.Owner!;
            if (dtChanged)
            {
                rb.DampingDirty = true;
            }

            rb.PreStep(dt);
        }

        RefreshJoints();

        // backwards: a joint with bad settings switches itself off on the way
        for (var i = springs.Count - 1; i >= 0; i--)
        {
            springs[i].Apply(dt);
        }

        for (var i = 0; i < movers.Count; i++)
        {
            var pb = movers[i];
            pb.PreStepVelocity = pb.Body.IsActive ? pb.Body.Velocity : Vector3.Zero;
        }
    }

    /// <summary>Static colliders whose objects game code moved since the last step go where their objects are.</summary>
    private void FollowMovedStatics()
    {
        var moved = registry.MovedStatics;
        for (var i = 0; i < moved.Count; i++)
        {
            var pb = moved[i];
            pb.MovePending = false;
            var t = pb.Transform;
            // a body removed since its object moved needs nothing
            if (pb.Index < 0 || t.Version == pb.SyncedVersion)
            {
                continue;
            }

            pb.Body.Position = t.Position;
            pb.Body.Orientation = t.Rotation;
            pb.SyncedVersion = t.Version;
            Rescale(pb);
        }

        moved.Clear();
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
        var movers = Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var pb = movers[i];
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
