/*
 * Picks a target rotation each frame, towards the grapple point or matching the parent, and eases
 * the model's world rotation to it.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Level;

/// <summary>Points the grappling gun's model at its hook while it hangs on one, and back along its parent otherwise.</summary>
public sealed class RotateGun : Component
{
    public GrapplingGun? grappling;
    public Quaternion desiredRotation = Quaternion.Identity;
    public float rotationSpeed = 5f;

    protected override void OnUpdate()
    {
        if (grappling is not null && grappling.IsGrappling())
        {
            var to = grappling.GetGrapplePoint() - Transform.Position;
            // Almost on the hook there is no usable direction, so the last rotation is kept.
            if (to.LengthSquared() > 1e-8f)
            {
                desiredRotation = Rotation.LookRotation(to);
            }
        }
        else
        {
            desiredRotation = Transform.Parent?.Rotation ?? Quaternion.Identity;
        }

        // At speed 5 a 0.02 second frame covers a tenth of the remaining turn; the clamp keeps
        // long frames from overshooting.
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, desiredRotation, MathX.Clamp01(Time.DeltaTime * rotationSpeed)));
    }
}
